/*
 * Covers the choice of bombs before a level and the popup that unlocks a booster. Open sets the
 * level number and shows the selector; its buttons are then clicked and the outcome is read from
 * the static Result, which is 0 while the selector is open and 1 when it has finished, and from
 * the list passed to onComplete. The unlock tests use the same level number together with the
 * user's session records, which decide whether a level counts as a first play.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;
using Game.LevelUI;

namespace Game.Tests.level_ui.boosters;

public class BoosterSelectorTests
{
    /// <summary>
    /// The level number must be set before the selector opens, since the tests expect it to skip,
    /// lock or offer bombs according to that number.
    /// </summary>
    static BoosterSelector Open(BoosterFixture f, int level)
    {
        f.Session.design.number = level;
        BoosterSelector.Open();
        return f.Panel(BoosterSelector.PanelName).GetComponent<BoosterSelector>()!;
    }

    [Fact]
    public void LevelOneSkipsTheSelectorWithNoBombs()
    {
        using var f = new BoosterFixture();
        // Starting from null separates a completion that never came from one that came with an
        // empty list, which is what level 1 must give.
        List<(Transform?, BombInfo)>? chosen = null;
        BoosterSelector.onComplete += l => chosen = l;
        Open(f, 1);
        f.Seconds(0.1f);
        Assert.Equal(1, BoosterSelector.Result);
        Assert.NotNull(chosen);
        Assert.Empty(chosen);
        f.Seconds(1);
        Assert.False(f.Panel(BoosterSelector.PanelName).activeSelf);
    }

    [Fact]
    public void EarlyLevelsShowPadlocksAndPlayOnlyFinishes()
    {
        using var f = new BoosterFixture();
        f.Give(ItemID.linebomb, 2);
        var selector = Open(f, 5);
        f.Seconds(0.1f);
        Assert.Equal(0, BoosterSelector.Result);
        Assert.All(selector.selections, s => Assert.True(s.lockIcon!.activeSelf && !s.unlock));
        Assert.False(selector.adBtn!.gameObject.activeSelf);
        // A click on a padlocked entry changes nothing, and the two line bombs in stock are still
        // there after Play.
        selector.selections[0].OnClicked();
        Assert.False(selector.selections[0].Selected);
        selector.OnPlayClicked();
        Assert.Equal(1, BoosterSelector.Result);
        Assert.Equal(2, f.Count(ItemID.linebomb));
    }

    [Fact]
    public void AFreeRainbowStaysOnCostsNothingAndTheVideoAddsAThirdBomb()
    {
        using var f = new BoosterFixture();
        ((LocalAdvertService)Advertising.service).seconds = 0.2f;
        var flying = new List<(Transform?, BombInfo)>();
        // The handler keeps the chosen list for counting and also starts the flight, so the later
        // checks can see the bombs land on the board.
        BoosterSelector.onComplete += items => { flying = items; BoosterAssistant.main!.StartRoutine(BoosterBombEmitEffect.EmitAll(items, System.Numerics.Vector3.Zero)); };
        f.Give(ItemID.linebomb, 1);
        f.Give(ItemID.simplebomb, 1);
        f.Give(ItemID.rainbow, 4);
        // The free booster has to be chosen before the selector opens, because the entry is
        // expected to be selected and marked free from the start.
        FreeBooster.result = (int)ItemID.rainbow;
        var selector = Open(f, 10);
        f.Seconds(0.1f);
        var (line, simple, rainbow) = (selector.selections[0], selector.selections[1], selector.selections[2]);
        Assert.True(rainbow.Selected && rainbow.free!.activeSelf);
        rainbow.OnClicked();
        Assert.True(rainbow.Selected);
        line.OnClicked();
        Assert.True(line.Selected);
        // Three clicks in all leave the simple bomb selected: on, off, and on again below. It
        // therefore counts among the four that fly.
        simple.OnClicked();
        simple.OnClicked();
        Assert.False(simple.Selected);
        simple.OnClicked();
        selector.OnAdClicked();
        int specials() => Slot.allActive.Values.Count(s => s.chip is CrossBomb or SimpleBomb or NodeBomb);
        int before = specials();
        Assert.True(f.Step(() => BoosterSelector.Result == 1, 600));
        Assert.Equal(4, flying.Count);      // line, simple, free rainbow, and the video's rainbow
        Assert.True(f.Step(() => BoosterBombEmitEffect.stackTargetSlots.Count == 0 && specials() >= before + 4, 600));
        // The line and simple bombs cost their single item each, so both fall from 1 to 0. The
        // free rainbow and the one from the video cost nothing, so that stock stays at 4.
        Assert.Equal((0, 0, 4), (f.Count(ItemID.linebomb), f.Count(ItemID.simplebomb), f.Count(ItemID.rainbow)));
        f.Seconds(0.5f);
        Assert.Equal(-1, FreeBooster.result);   // good for one showing only
    }

    [Theory]
    [InlineData(11, true)]
    [InlineData(14, true)]
    [InlineData(17, true)]
    [InlineData(12, false)]
    [InlineData(1, false)]
    public void OnlyFirstPlaysOfTheUnlockLevelsUnlock(int level, bool unlocks)
    {
        using var f = new BoosterFixture();
        Assert.Equal(unlocks, UnlockSpecialBooster.CanUnlockOnLevel(level));
        // A recorded play without any score is enough to end the unlock: level 11 gives true
        // before this record and false after it.
        CurrentUser.main!.sessions[level] = new User.LevelStatistic { totalCount = 1 };
        Assert.False(UnlockSpecialBooster.CanUnlockOnLevel(level));
    }

    [Fact]
    public void LevelFourteenGrantsTheCrossBomb()
    {
        using var f = new BoosterFixture();
        f.Give(ItemID.crossbomb, 0);
        f.Session.design.number = 14;
        f.UI.SetPanelVisible(UnlockSpecialBooster.PanelName, true);
        Assert.True(UnlockSpecialBooster.Playing);
        var popup = f.Panel(UnlockSpecialBooster.PanelName).GetComponent<UnlockSpecialBooster>()!;
        Assert.Equal(ItemID.crossbomb, popup.unlock);
        popup.OnClaimClicked();
        // A second claim must not grant again. The stock began at 0, so the final count is 3 and
        // not 6.
        popup.OnClaimClicked();
        Assert.True(f.Step(() => !UnlockSpecialBooster.Playing, 300));
        Assert.Equal(3, f.Count(ItemID.crossbomb));
    }
}
