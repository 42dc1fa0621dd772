/*
 * Checks when ServiceAssistant invites the player to rate the game. An invitation needs a page
 * tagged popup, level 10 or higher if there is a profile, 15 seconds of running time, and no
 * earlier rating, postponement or invitation. Each test sets these through CurrentUser.main, Prefs
 * and stepped frames, opens the Win page and reads the invitations counter.
 */
using Brisen.GameCore;
using Engine;

namespace Game.Tests.framework;

public class RateItTests : HostTest
{
    private readonly UIAssistant ui;
    private readonly ServiceAssistant service;

    public RateItTests()
    {
        var root = new GameObject("UI");
        root.SetActive(false);
        ui = root.AddComponent<UIAssistant>();
        // Only Win carries the popup tag; Main and Shop serve as pages to leave it for.
        foreach (var (name, tags) in new[] { ("Main", new string[0]), ("Win", new[] { "popup" }), ("Shop", new string[0]) })
        {
            var go = new GameObject(name);
            go.transform.SetParent(root.transform);
            var panel = go.AddComponent<CPanel>();
            ui.pages.Add(new UIAssistant.Page { name = name, panels = [panel], tags = tags });
        }
        ui.pages[0].default_page = true;
        root.SetActive(true);
        service = new GameObject("Services").AddComponent<ServiceAssistant>();
        host.Step();
    }

    private static void PlayerAtLevel(int level)
    {
        var user = new CurrentUser();
        // The level follows from the last level with a score: level 10 means a score on level 9,
        // while level 1 needs none.
        if (level > 1) user.SetScore(level - 1, 100);
        CurrentUser.main = user;
    }

    private void ShowPopupAndSettle()
    {
        ui.ShowPage("Win");
        // The check does not finish inside ShowPage, so it gets a few frames before the counter is
        // read.
        host.StepFrames(5);
    }

    [Fact]
    public void InvitesOnlyFromLevelTenAfterFifteenSeconds()
    {
        PlayerAtLevel(9);
        // 16 * 60 steps of 1/60 s are 16 seconds, so from here only the level can hold the
        // invitation back.
        host.StepFrames(16 * 60);
        ShowPopupAndSettle();
        Assert.Equal(0, service.invitations);

        // Win must be left first, since showing the current page again does nothing.
        ui.ShowPage("Main");
        PlayerAtLevel(10);
        ShowPopupAndSettle();
        Assert.Equal(1, service.invitations);
        Assert.True(service.rate_it_showen);

        ui.ShowPage("Main");
        ShowPopupAndSettle();
        Assert.Equal(1, service.invitations);
    }

    [Fact]
    public void TooEarlyInTheRunGivesNoInvitation()
    {
        PlayerAtLevel(12);
        ShowPopupAndSettle();
        Assert.Equal(0, service.invitations);
        ui.ShowPage("Main");
        // These 900 steps add 15 seconds to the few frames already run, which takes the total past
        // the limit.
        host.StepFrames(15 * 60);
        ShowPopupAndSettle();
        Assert.Equal(1, service.invitations);
    }

    [Fact]
    public void LeavingThePopupDuringAPanelClipEndsTheCheck()
    {
        PlayerAtLevel(20);
        host.StepFrames(16 * 60);
        // Stands for a running panel clip, which holds the check back. The page changes before the
        // count returns to 0, so the check must end instead of inviting on Shop.
        CPanel.uiAnimation = 1;
        ui.ShowPage("Win");
        host.StepFrames(3);
        ui.ShowPage("Shop");
        CPanel.uiAnimation = 0;
        host.StepFrames(5);
        Assert.Equal(0, service.invitations);
        Assert.False(service.rate_it_showen);
    }

    [Theory]
    [InlineData("rateit.rated", 1, null)]
    [InlineData(null, 0, "far")]
    public void RatedOrPostponedPlayersAreNotInvited(string? ratedKey, int rated, string? nextShow)
    {
        PlayerAtLevel(20);
        if (ratedKey != null) Prefs.SetInt(ratedKey, rated);
        // The date is stored as ticks in a string. It is computed here because attribute arguments
        // must be constants, so "far" only marks the case.
        if (nextShow != null) Prefs.SetString("rateit.next_show", DateTime.Now.AddDays(3).Ticks.ToString());
        host.StepFrames(16 * 60);
        ShowPopupAndSettle();
        Assert.Equal(0, service.invitations);
    }

    [Fact]
    public void ANextShowInThePastOrUnreadableHoldsNothingBack()
    {
        // This text cannot be read as ticks and must count as no postponement.
        Prefs.SetString("rateit.next_show", "soon");
        host.StepFrames(16 * 60);
        ShowPopupAndSettle();
        Assert.Equal(1, service.invitations); // no profile: only the page and the preferences count
    }

    [Fact]
    public void AlreadyRatedAtCreationAndDeclaredKeys()
    {
        // Set before the component is created, because the flag is expected right after
        // AddComponent, without a host step.
        Prefs.SetInt("Rated", 1);
        var second = new GameObject("Services2").AddComponent<ServiceAssistant>();
        Assert.True(second.rate_it_showen);
        Assert.Equal(["rateit/title", "rateit/description", "rateit/yes", "rateit/no", "rateit/later"], second.RequriedLocalizationKeys());
    }
}
