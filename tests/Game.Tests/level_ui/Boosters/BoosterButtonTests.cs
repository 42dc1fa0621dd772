/*
 * Drives a lone MV_BoosterButton against a BoosterFixture, which supplies the user, the inventory,
 * the session and the booster runner. Levels are marked as played by writing straight into the
 * current user's sessions, and item counts are set with Give, so a test arranges those two stores
 * first and then builds or refreshes the button. What the button decided is read back from badge
 * scales, from the inventory warning event, or from the session's running booster.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.LevelUI;
using Morvanta;

namespace Game.Tests.level_ui.boosters;

public class BoosterButtonTests
{
    /// <summary>
    /// The object stays inactive until the item, type and badge transforms are assigned, so code
    /// that runs on activation finds them set. Activating before the assignments would let it run
    /// with empty references.
    /// </summary>
    static MV_BoosterButton Button(ItemID item)
    {
        var go = new GameObject("Btn_" + item);
        go.SetActive(false);
        var b = go.AddComponent<MV_BoosterButton>();
        b.itemID = item;
        b.type = BoosterPanel.Type.MultipleUse;
        b.counter = new GameObject("Counter").transform;
        b.shop = new GameObject("Shop").transform;
        b.lockIcon = new GameObject("Lock").transform;
        go.SetActive(true);
        return b;
    }

    static void Played(int level, int score) => CurrentUser.main!.sessions[level] = new User.LevelStatistic { bestScore = score, totalCount = 1 };

    [Fact]
    public void TheGloveUnlocksOnceLevelElevenIsPlayedOrPassed()
    {
        using var f = new BoosterFixture();
        Played(10, 100);
        Assert.False(Button(ItemID.glove).IsAvailable());
        Played(11, 0);       // played, not cleared: latest is still 10
        Assert.True(Button(ItemID.glove).IsAvailable());
        // With the record of level 11 gone and 12 cleared, the glove must still be available, so
        // having passed the unlock level counts as well as having a record for it.
        CurrentUser.main!.sessions.Remove(11);
        Played(12, 100);
        Assert.True(Button(ItemID.glove).IsAvailable());
        Assert.False(Button(ItemID.tornado).IsAvailable());   // no unlock level: stays locked
    }

    [Fact]
    public void BadgesFollowTheLockAndTheInventory()
    {
        using var f = new BoosterFixture();
        Played(20, 100);
        f.Give(ItemID.glove, 1);
        var b = Button(ItemID.glove);
        // The scales are compared in the order counter, shop, lock, where 1 is shown and 0 is
        // hidden. One glove in stock on an unlocked button gives (1, 0, 0).
        Assert.Equal((1f, 0f, 0f), (b.counter!.localScale.X, b.shop!.localScale.X, b.lockIcon!.localScale.X));
        f.Give(ItemID.glove, 0);
        ItemCounter.RefreshAll();
        Assert.Equal((0f, 1f), (b.counter.localScale.X, b.shop.localScale.X));
        // The lock outranks the amount: setting 3 items on a locked button must bring back neither
        // the counter nor the shop badge.
        b.Unlock(false);
        b.SetAmount(3);
        Assert.Equal((0f, 0f, 1f), (b.counter.localScale.X, b.shop.localScale.X, b.lockIcon.localScale.X));
    }

    [Fact]
    public void AnEmptyButtonWarnsForTheStoreInsteadOfSelecting()
    {
        using var f = new BoosterFixture();
        f.Give(ItemID.crossbomb, 0);
        int warned = 0;
        Project.onInventoryWarned.AddListener(() => warned++);
        Button(ItemID.crossbomb).BtnClicked();
        Assert.Equal(1, warned);
        Assert.Null(f.Session.mBooster);
    }

    [Fact]
    public void TappingTheRunningBoosterCancelsItAndAnotherButtonSwitches()
    {
        using var f = new BoosterFixture();
        f.Give(ItemID.glove, 1);
        f.Give(ItemID.crossbomb, 1);
        var glove = Button(ItemID.glove);
        var cross = Button(ItemID.crossbomb);
        glove.BtnClicked();
        Assert.True(f.Step(() => BoosterInfoPopup.Showing && ControlAssistant.main!.currentMode == ControlAssistant.ControlMode.Click));
        glove.BtnClicked();
        Assert.True(f.Step(() => f.Waiting && !BoosterInfoPopup.Showing));
        Assert.Null(f.Session.mBooster);
        Assert.Equal(1, f.Count(ItemID.glove));

        glove.BtnClicked();
        Assert.True(f.Step(() => BoosterInfoPopup.Showing && ControlAssistant.main!.currentMode == ControlAssistant.ControlMode.Click));
        // The second button is pressed while the glove's overlay is still up, so the glove has to
        // be cancelled before the cross bomb can start. The glove count stays at 1 because a
        // switch spends nothing.
        cross.BtnClicked();
        Assert.True(f.Step(() => f.Session.mBooster?.itemID == ItemID.crossbomb && BoosterInfoPopup.Showing, 600));
        Assert.Equal(1, f.Count(ItemID.glove));
    }

    [Fact]
    public void HitMeWaitsWhileABoosterHoldsTheBoard()
    {
        using var f = new BoosterFixture();
        Played(20, 100);
        var b = Button(ItemID.glove);
        var anim = b.gameObject.AddComponent<Engine.Animation>();
        var clip = new AnimationClip(MV_BoosterButton.HitMeClip, WrapMode.Once);
        // The curve holds the scale at 1 for 0.3 seconds, which gives the clip a length without
        // moving the button.
        clip.SetLinear("", AnimationProperty.LocalScaleX, (0, 1f), (0.3f, 1f));
        anim.AddClip(clip, clip.name);
        b.animator = anim;
        BoosterAssistant.main!.boosterMode = PlayingMode.Gravity;
        b.HitMe();
        Assert.False(anim.isPlaying);
        BoosterAssistant.main.boosterMode = null;
        b.HitMe();
        Assert.True(anim.isPlaying);
    }
}
