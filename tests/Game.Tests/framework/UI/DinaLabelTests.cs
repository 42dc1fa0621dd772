/*
 * Checks how a DinaLabel turns a template and its masks into the text shown. MakeLabel builds a
 * configured label, which fills its Text on activation; later refreshes come from UpdateLabel, the
 * ItemCounter broadcast or the label's own timer. The values come from static state,
 * CurrentUser.main and LevelDesign.selected, so a test sets these before it makes the label.
 * Errors the label logs are collected in a list, since a failed update shows up there and not as
 * an exception.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Tests.framework;

public class DinaLabelTests : HostTest
{
    private readonly List<string> errors = new();

    public DinaLabelTests()
    {
        Log.MessageReceived += (m, _, t) => { if (t == LogType.Error) errors.Add(m); };
        LevelDesign.selected = null; // the board keeps it across hosts
    }

    /// <summary>
    /// The object stays inactive while it is being set up, so the label first runs with its
    /// template and masks in place. The text starts as "before", which lets a test tell a refused
    /// update from one that wrote something.
    /// </summary>
    private static (DinaLabel label, Text text) MakeLabel(string template, params DinaLabel.Mask[] masks)
    {
        var go = new GameObject("Label", typeof(RectTransform));
        go.SetActive(false);
        var text = go.AddComponent<Text>();
        text.text = "before";
        var label = go.AddComponent<DinaLabel>();
        label.text = template;
        label.masks.AddRange(masks);
        go.SetActive(true);
        return (label, text);
    }

    /// <summary>
    /// A word mask maps the placeholder's key to a named value. An item mask has no value: its key,
    /// such as item:coin, says by itself what to look up.
    /// </summary>
    private static DinaLabel.Mask Word(string key, string value) => new() { key = key, value = value };
    private static DinaLabel.Mask Item(string key) => new() { key = key, item = true };

    private static CurrentUser Player()
    {
        var user = new CurrentUser();
        user[ItemID.coin] = 250;
        user[ItemID.life] = 4;
        CurrentUser.main = user;
        return user;
    }

    [Fact]
    public void TemplateWithoutPlaceholdersIsShownUnchanged()
    {
        // Braces without a matching mask are ordinary text and stay in the result.
        var (_, text) = MakeLabel("Hello {there}");
        Assert.Equal("Hello {there}", text.text);
    }

    [Fact]
    public void WordsOfTheDesignAndTheProfileFillTheTemplate()
    {
        var user = Player();
        user.SetScore(7, 1234);
        LevelDesign.selected = new LevelDesign { number = 7, firstStarScore = 100, secondStarScore = 200, thirdStarScore = 300 };
        // The star scores and the level number come from the selected design, the rest from the
        // profile. The score was set on level 7, and the user's level then reads 8. Words are
        // matched as literal strings, so "Curent User Level" must keep this spelling.
        var (_, text) = MakeLabel("L{l} {a}/{b}/{c} best {best} lives {lives} level {lvl}",
            Word("l", "CurrentLevel"), Word("a", "FirstStarScore"), Word("b", "SecondStarScore"), Word("c", "ThirdStarScore"),
            Word("best", "BestScore"), Word("lives", "LifesCount"), Word("lvl", "Curent User Level"));
        Assert.Equal("L7 100/200/300 best 1234 lives 4 level 8", text.text);
        Assert.Empty(errors);
    }

    [Fact]
    public void TwoMasksOfOneKeyReplaceOnce()
    {
        Player();
        LevelDesign.selected = new LevelDesign { number = 3 };
        // The first mask replaces both occurrences of {x} with 3, so the second finds nothing
        // left. Were the later mask to win, the text would show the 4 lives.
        var (_, text) = MakeLabel("{x} and {x}", Word("x", "CurrentLevel"), Word("x", "LifesCount"));
        Assert.Equal("3 and 3", text.text);
    }

    /// <summary>
    /// The name after the colon is case-sensitive: coin gives 250, while Coin and the unknown gold
    /// give {WrongKey}. A key with another prefix, or with no colon, gives {N/A}. These cases write
    /// a marker into the text rather than leaving it unchanged.
    /// </summary>
    [Theory]
    [InlineData("item:coin", "250")]
    [InlineData("item:Coin", "{WrongKey}")]
    [InlineData("item:gold", "{WrongKey}")]
    [InlineData("gift:coin", "{N/A}")]
    [InlineData("item", "{N/A}")]
    public void ItemPlaceholders(string key, string shown)
    {
        Player();
        var (_, text) = MakeLabel("[{" + key + "}]", Item(key));
        Assert.Equal("[" + shown + "]", text.text);
    }

    [Fact]
    public void ExtraLivesNeverShowNegative()
    {
        var user = Player();
        // With 4 lives and a lifeslot of 9 the difference would be -5; the label must show 0.
        user[ItemID.lifeslot] = 9;
        var (_, text) = MakeLabel("{e}", Word("e", "ExtraLifesCount"));
        Assert.Equal("0", text.text);
    }

    [Theory]
    [InlineData("NoSuchWord")]
    [InlineData("CurrentScore")]  // outside a level
    [InlineData("CurrentLevel")]  // no design selected
    public void UnknownWordsAndMissingSourcesLeaveTheTextAndLogTheError(string word)
    {
        // One word that can't be resolved abandons the whole update, so the Text keeps "before".
        // The logged message includes the object's name, which is Label from MakeLabel.
        var (_, text) = MakeLabel("{w}", Word("w", word));
        Assert.Equal("before", text.text);
        Assert.Contains("DinaLabel [Label] error On UpdateLabel method.", errors);
    }

    [Fact]
    public void LocalizedLabelWithAMissingKeyShowsTheKey()
    {
        var go = new GameObject("Localization");
        go.SetActive(false);
        go.AddComponent<LocalizationAssistant>().languages = [SystemLanguage.English];
        go.SetActive(true);
        var (label, text) = MakeLabel("fallback");
        label.localized = true;
        label.key = "no/such/phrase";
        // The label was activated before it was made localized, so it has to be updated by hand.
        // The missing phrase must show as its key, not as the "fallback" template.
        label.UpdateLabel();
        Assert.Equal("no/such/phrase", text.text);
    }

    [Fact]
    public void InventoryBroadcastAndThePeriodicUpdateRefreshTheLabel()
    {
        var user = Player();
        var (label, text) = MakeLabel("{item:coin}", Item("item:coin"));
        // Changing the inventory alone doesn't touch the label; RefreshAll pushes the new count to
        // it.
        user[ItemID.coin] = 10;
        ItemCounter.RefreshAll();
        Assert.Equal("10", text.text);

        user[ItemID.coin] = 20;
        label.update = true;
        label.delay = 0.2f;
        // At about 60 frames a second, 5 frames are 0.08 s and 15 are 0.25 s, either side of the
        // 0.2 s delay. The second round checks at 20 and 30 frames, around the next update at
        // about 0.4 s.
        host.StepFrames(5);
        Assert.Equal("10", text.text); // the first periodic update waits one delay of real time
        host.StepFrames(10);
        Assert.Equal("20", text.text);
        user[ItemID.coin] = 30;
        host.StepFrames(5);
        Assert.Equal("20", text.text);
        host.StepFrames(10);
        Assert.Equal("30", text.text);
    }

    [Fact]
    public void DestroyedLabelsLeaveTheBroadcast()
    {
        Player();
        var (label, _) = MakeLabel("{item:coin}", Item("item:coin"));
        GameObject.Destroy(label.gameObject);
        host.Step();
        ItemCounter.RefreshAll();
        Assert.Empty(errors);
        // A silent broadcast isn't enough: the listener list must no longer hold a delegate bound
        // to the label, or destroyed labels would pile up there.
        Assert.DoesNotContain(ItemCounter.RefreshListeners, d => d.Target == label);
    }

    [Fact]
    public void ProductWordsAndWheelTimers()
    {
        Player();
        // With only this plain profile set up, both wheel timers show three dots instead of a
        // time.
        var (_, text) = MakeLabel("{n}|{d}|{r}", Word("n", "ProductName"), Word("d", "DailySpinTimer"), Word("r", "RewardedSpinTimer"));
        Assert.Equal(Application.productName + "|...|...", text.text);
    }
}
