using System.Collections;
using Brisen.GameCore;
using Engine;

namespace Game.LevelUI;

/// <summary>The settings popup "Settings": sound and music switches, the privacy policy and support mail.</summary>
public class SettingPopup : BaseBlurBackgroundPopup
{
    /// <summary>Where the privacy-policy button leads; a setting.</summary>
    public static string privacyPolicyUrl = DefaultPrivacyPolicyUrl;
    /// <summary>The support mail address; a setting.</summary>
    public static string supportEmail = DefaultSupportEmail;

    public const string DefaultPrivacyPolicyUrl = "https://orchardmatch.example/privacy";
    public const string DefaultSupportEmail = "support@orchardmatch.example";

    static SettingPopup() => EngineHost.RegisterStaticReset(() =>
    {
        privacyPolicyUrl = DefaultPrivacyPolicyUrl;
        supportEmail = DefaultSupportEmail;
    });

    public ToggleButton? soundToggle;
    public ToggleButton? bgmToggle;
    private ToggleButton? soundListened, bgmListened;

    // Listeners are added once, on the first opening, when the recipe has set the toggles.
    void Listen()
    {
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
        if (soundToggle != null) soundToggle.On = AppManager.Instance.SoundEnable;
        if (bgmToggle != null) bgmToggle.On = AppManager.Instance.BGMEnable;
        PopupSlide.Park(this);
        base.OnEnable();
    }

    public override IEnumerator Show()
    {
        yield return base.Show();
        yield return PopupSlide.In(this);
    }

    public override IEnumerator Hide()
    {
        Close();
        UIAssistant.main?.SetPanelVisible("Settings", false);
        PopupSlide.Park(this);
        yield break;
    }

    public void OnSoundToggle()
    {
        FrameworkAudio.ShotSFX("UIButton");
        if (soundToggle == null) return;
        soundToggle.On = !soundToggle.On;
        AppManager.Instance.SoundEnable = soundToggle.On;
    }

    public void OnBgmToggle()
    {
        FrameworkAudio.ShotSFX("UIButton");
        if (bgmToggle == null) return;
        bgmToggle.On = !bgmToggle.On;
        AppManager.Instance.BGMEnable = bgmToggle.On;
    }

    public void BtnPrivacyPolicyClicked() => ScreenNotice.OpenOrSay(privacyPolicyUrl, "The privacy policy");

    public void BtnSupportClicked() => ScreenNotice.OpenOrSay(SupportMailLink(supportEmail), "The support mail");

    /// <summary>A mail link (RFC 6068) to <paramref name="address"/> with an empty subject and body.</summary>
    public static string SupportMailLink(string address)
        => "mailto:" + Uri.EscapeDataString(address.Trim()).Replace("%40", "@") + "?subject=&body=";
}
