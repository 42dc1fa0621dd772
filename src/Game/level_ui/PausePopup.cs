/*
 * Drives the pause popup: it mirrors the sound and music settings in two toggles and leads home,
 * to a restart or back to the level. OnEnable parks the layout off screen and loads the settings
 * into the toggles, then Show slides the layout in after the base popup has shown. The three exit
 * buttons all go through Hide, which parks the layout again and switches the "Pause" panel off.
 */
using System.Collections;
using Brisen.GameCore;
using Game.Board;

namespace Game.LevelUI;

/// <summary>The in-level pause popup "Pause": sound and music switches, home, restart and continue.</summary>
public class PausePopup : BaseBlurBackgroundPopup
{
    public ToggleButton? soundToggle;
    public ToggleButton? bgmToggle;
    private ToggleButton? soundListened, bgmListened;

    static int Level => SessionInfo.current?.level ?? 0;

    // Listeners are added once, on the first opening, when the recipe has set the toggles.
    void Listen()
    {
        // OnEnable calls this at each opening, so the toggle already listened to is remembered. A
        // second listener would flip the switch twice per click and leave it unchanged.
        if (soundToggle != null && soundToggle != soundListened)
        {
            soundToggle.onClick.AddListener(OnSoundToggle);
            soundListened = soundToggle;
        }
        if (bgmToggle != null && bgmToggle != bgmListened)
        {
            bgmToggle.onClick.AddListener(OnBgmToggle);
            bgmListened = bgmToggle;
        }
    }

    protected override void OnEnable()
    {
        Listen();
        PopupSlide.Park(this);
        if (soundToggle != null) soundToggle.On = AppManager.Instance.SoundEnable;
        if (bgmToggle != null) bgmToggle.On = AppManager.Instance.BGMEnable;
        base.OnEnable();
        AnalyticsManager.LogCustomEvent("Popup_LevelPause", Level);
    }

    public override IEnumerator Show()
    {
        yield return base.Show();
        yield return PopupSlide.In(this);
    }

    public override IEnumerator Hide()
    {
        PopupSlide.Park(this);
        Close();
        UIAssistant.main?.SetPanelVisible("Pause", false);
        yield break;
    }

    public void OnSoundToggle()
    {
        FrameworkAudio.ShotSFX("UIButton");
        if (soundToggle == null) return;
        // The toggle flips first, and its new state is then stored and logged, so the button and
        // the setting agree.
        soundToggle.On = !soundToggle.On;
        AppManager.Instance.SoundEnable = soundToggle.On;
        AnalyticsManager.LogCustomEvent("Sound:" + (soundToggle.On ? "TRUE" : "FALSE"));
    }

    public void OnBgmToggle()
    {
        FrameworkAudio.ShotSFX("UIButton");
        if (bgmToggle == null) return;
        bgmToggle.On = !bgmToggle.On;
        AppManager.Instance.BGMEnable = bgmToggle.On;
        AnalyticsManager.LogCustomEvent("BGM:" + (bgmToggle.On ? "TRUE" : "FALSE"));
    }

    public void BtnHomeClicked()
    {
        // Read before the level is left, so the log entries below name the level that was paused.
        int level = Level;
        GameController.Instance.ShowFullScreenAd(10);
        StartRoutine(Hide());
        GameController.Instance.BackToMain();
        AnalyticsManager.LogButtonClickEvent("Pause_Home", level);
        AnalyticsManager.LogCustomEvent("Scene_Level_Quit_PausePopup", level);
    }

    public void BtnRestartClicked()
    {
        int level = Level;
        GameController.Instance.ShowFullScreenAd(10);
        StartRoutine(Hide());
        GameController.Instance.RestartLevel();
        AnalyticsManager.LogButtonClickEvent("Pause_Retry", level);
    }

    public void BtnContinueClicked()
    {
        int level = Level;
        StartRoutine(Hide());
        AnalyticsManager.LogButtonClickEvent("Pause_Continue", level);
    }
}
