/*
 * Checks the pause and settings popups: their switches, the events they report, how they open and
 * close, and the links they hand on. Screens builds both popups under the fixture's UI, and the
 * tests open them by name through UIAssistant and press their buttons in code. The sound and music
 * settings live in AppManager, so a change made in one popup must show in the other. Reports are
 * read from the static list AnalyticsManager.events.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.LevelUI;

namespace Game.Tests.level_ui.bonus;

public class PauseAndSettingsTests
{
    sealed class Screens : IDisposable
    {
        public readonly PopupFixture F = new();
        public readonly PausePopup Pause;
        public readonly SettingPopup Settings;

        public Screens()
        {
            var root = new GameObject("Popups");
            root.transform.SetParent(F.UI.transform);
            SettingsPopupsRecipe.Build(root.transform);
            // Runs after the popups have been built and attached, so that the UI takes them in
            // before Open asks for them by name.
            F.UI.ArraysConvertation();
            Pause = root.transform.Find("Pause")!.GetComponent<PausePopup>()!;
            Settings = root.transform.Find("Settings")!.GetComponent<SettingPopup>()!;
            // The event list is static, so what earlier tests and the setup reported is dropped
            // before a test counts or compares.
            AnalyticsManager.events.Clear();
        }

        public void Open(string name)
        {
            UIAssistant.main!.SetPanelVisible(name, true);
            // Visibility is not checked in the same frame; two steps let the panel change take
            // effect.
            F.Host.StepFrames(2);
        }

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void SoundSwitchedOffInThePauseIsReportedStoredAndShownOffInTheSettingsLater()
    {
        using var s = new Screens();
        s.Open("Pause");
        Assert.True(s.Pause.gameObject.activeSelf);
        Assert.Contains("Popup_LevelPause:1", AnalyticsManager.events);
        Assert.True(s.Pause.soundToggle!.On);

        s.Pause.soundToggle.onClick.Invoke();
        Assert.False(AppManager.Instance.SoundEnable);
        Assert.Contains("Sound:FALSE", AnalyticsManager.events);
        // Two clicks switch the music off and on again: the setting ends where it began, but both
        // changes are reported in order.
        s.Pause.bgmToggle!.onClick.Invoke();
        s.Pause.bgmToggle.onClick.Invoke();
        Assert.True(AppManager.Instance.BGMEnable);
        Assert.Equal(["Sound:FALSE", "BGM:FALSE", "BGM:TRUE"], AnalyticsManager.events.Where(e => e.StartsWith("Sound:") || e.StartsWith("BGM:")));

        s.Pause.BtnContinueClicked();
        s.F.Host.StepFrames(2);
        Assert.False(s.Pause.gameObject.activeSelf);
        Assert.Contains("Click:Pause_Continue:1", AnalyticsManager.events);

        s.Open("Settings");
        Assert.False(s.Settings.soundToggle!.On);
        Assert.True(s.Settings.bgmToggle!.On);
        // The switch in the settings changes the same stored value but reports nothing, unlike the
        // one in the pause, so the number of events must stay the same.
        int before = AnalyticsManager.events.Count;
        s.Settings.soundToggle.onClick.Invoke();
        Assert.True(AppManager.Instance.SoundEnable);
        Assert.Equal(before, AnalyticsManager.events.Count);
    }

    [Fact]
    public void OpeningParksTheLayoutOffToTheRightAndClosingRaisesTheCloseNotice()
    {
        using var s = new Screens();
        var layout = (RectTransform)s.Settings.transform.Find("Layout")!;
        // The layout starts at zero so that the 1536 read after opening can come only from the
        // popup moving it.
        layout.anchoredPosition = Vector2.Zero;
        s.Open("Settings");
        Assert.Equal(new Vector2(1536, 0), layout.anchoredPosition);
        Assert.True(s.F.Host.StepUntil(() => layout.anchoredPosition == Vector2.Zero, 120), "the layout never slid in: " + layout.anchoredPosition);
        bool closed = false;
        s.Settings.onClosed = () => closed = true;
        s.Settings.BtnCloseClicked();
        s.F.Host.StepFrames(2);
        Assert.True(closed);
        Assert.False(s.Settings.gameObject.activeSelf);
        // Closing parks the layout to the right again, ready for the next slide in.
        Assert.Equal(new Vector2(1536, 0), layout.anchoredPosition);
    }

    [Fact]
    public void HomeFromThePauseBelowLevelTenShowsNoAdAndReports()
    {
        using var s = new Screens();
        s.Open("Pause");
        s.Pause.BtnHomeClicked();
        s.F.Host.StepFrames(2);
        Assert.False(s.Pause.gameObject.activeSelf);
        Assert.Contains("Click:Pause_Home:1", AnalyticsManager.events);
        Assert.Contains("Scene_Level_Quit_PausePopup:1", AnalyticsManager.events);
        // Looks through everything reported since the setup and ignores case, so an advert event
        // under any spelling of the word is caught.
        Assert.DoesNotContain(AnalyticsManager.events, e => e.Contains("Interstitial", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Spaces around the address are trimmed, and the part before the @ is escaped. A bare ? there
    /// would start the link's query too early: "a?b&amp;c" becomes "a%3Fb%26c".
    /// </summary>
    [Theory]
    [InlineData("support@orchard.example", "mailto:support@orchard.example?subject=&body=")]
    [InlineData(" help+desk@orchard.example ", "mailto:help%2Bdesk@orchard.example?subject=&body=")]
    [InlineData("a?b&c@orchard.example", "mailto:a%3Fb%26c@orchard.example?subject=&body=")]
    public void TheSupportLinkIsAMailLinkWithAnEmptySubjectAndBody(string address, string link)
        => Assert.Equal(link, SettingPopup.SupportMailLink(address));

    [Fact]
    public void A_privacy_link_no_browser_can_open_says_so_on_screen()
    {
        using var s = new Screens();
        var said = new List<string>();
        ScreenNotice.view = said.Add;
        // The second function tells whether the link could be opened: false must bring up the
        // notice.
        s.F.Host.UrlOpener = new UrlOpener(_ => { }, _ => false);
        s.Open("Settings");
        s.Settings.BtnPrivacyPolicyClicked();
        Assert.Equal("The privacy policy cannot be opened here: no web browser or mail program was found", Assert.Single(said));
        s.F.Host.UrlOpener = new UrlOpener(_ => { }, _ => true);
        s.Settings.BtnSupportClicked();
        // Still one message: a link that opens adds no notice of its own.
        Assert.Single(said);
    }
}
