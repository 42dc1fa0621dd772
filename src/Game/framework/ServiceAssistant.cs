/*
 * Offers a rating invitation after popup pages, listening to page changes from Awake until
 * OnDestroy. Each page shown while the component is active starts its own CheckRate routine, which
 * waits for the popup to settle and then tests the stored marks, the player's level and the run
 * time. A routine that passes counts an invitation and sets rate_it_showen, which stops later
 * checks in this run.
 */
using System.Collections;
using System.Globalization;
using Engine;

namespace Brisen.GameCore;

/// <summary>Decides after popup pages whether to invite the player to rate the app, and opens the app's store page.</summary>
public sealed class ServiceAssistant : MonoBehaviourAssistant<ServiceAssistant>, ILocalized
{
    private const int MinLevel = 10;
    private const float MinSecondsSinceStart = 15f;

    public bool rate_it_showen;

    /// <summary>Invitations given in this run (the invitation itself shows nothing).</summary>
    internal int invitations;

    protected override void Awake()
    {
        base.Awake();
        UIAssistant.onShowPage += OnShowPage;
        rate_it_showen = Prefs.GetInt("Rated") == 1;
    }

    protected override void OnDestroy() => UIAssistant.onShowPage -= OnShowPage;

    public void OpenAppStore()
    {
        string link = Project.main?.internalAppLink ?? "";
        if (!string.IsNullOrEmpty(link)) ScreenNotice.OpenOrSay(link, "The app store page");
    }

    public void Quit() => Application.Quit();

    public IEnumerable<string> RequriedLocalizationKeys()
    {
        yield return "rateit/title";
        yield return "rateit/description";
        yield return "rateit/yes";
        yield return "rateit/no";
        yield return "rateit/later";
    }

    private void OnShowPage(UIAssistant.Page page)
    {
        // The event is static and still arrives while this component is disabled, hence the check
        // before starting a routine.
        if (isActiveAndEnabled) StartRoutine(CheckRate(page));
    }

    private IEnumerator CheckRate(UIAssistant.Page page)
    {
        if (!page.HasTag("POPUP")) yield break;
        yield return null;
        while (CPanel.uiAnimation > 0) yield return null;
        // The waits above take several frames, so the player may have left the popup; the
        // invitation is then dropped.
        if (UIAssistant.main?.GetCurrentPage() != page) yield break;
        yield return null;

        if (rate_it_showen || Prefs.GetInt("rateit.rated") == 1 || NextShowIsAhead()) yield break;
        var user = CurrentUser.main;
        // Level 9, or level 10 after 14 seconds, stops here; level 10 at 15 seconds passes. With
        // no current user neither limit applies.
        if (user != null && (user.level < MinLevel || Time.realtimeSinceStartup < MinSecondsSinceStart)) yield break;

        yield return Invitation();
        rate_it_showen = true;
    }

    // A stored time that does not read as ticks holds nothing back.
    private static bool NextShowIsAhead() =>
        Prefs.HasKey("rateit.next_show")
        && long.TryParse(Prefs.GetString("rateit.next_show"), NumberStyles.Integer, CultureInfo.InvariantCulture, out long ticks)
        && ticks > DeviceClock.Now.Ticks;

    private IEnumerator Invitation()
    {
        invitations++;
        yield break;
    }
}
