using System.Collections;
using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>The welcome-back gift "WelcomeBack": after more than two days away, 300 coins and 2 rainbows, doubled by a video.</summary>
public class WelcomeBack : BasePopup
{
    public const string PanelName = "WelcomeBack";
    public const long MINI_TIME = 172800;

    public static bool Playing;

    static WelcomeBack() => EngineHost.RegisterStaticReset(() => Playing = false);

    public bool doubleReward, adShowing;
    public CanvasGroup? canvasGroup;
    private bool closing;

    /// <summary>True when the app left the foreground more than two days ago; an unreadable leave moment counts as none.</summary>
    public static bool Check() =>
        FeatureRecords.TryReadLong(SessionRecoder.KEY_LEAVE_SEESION_TIME, out long left) && GameClock.UnixNow - left > MINI_TIME;

    public static void Began()
    {
        Prefs.DeleteKey(SessionRecoder.KEY_LEAVE_SEESION_TIME);
        Playing = true;
        // Without the panel the flow must not wait for a popup that never closes.
        if (!MetaPanels.Has(PanelName)) Playing = false;
        else MetaPanels.Show(PanelName);
    }

    public static void End()
    {
        Playing = false;
        MetaPanels.Hide(PanelName);
    }

    public static List<(ItemID, int)> Rewards(bool doubled) =>
        doubled ? [(ItemID.coin, 600), (ItemID.rainbow, 4)] : [(ItemID.coin, 300), (ItemID.rainbow, 2)];

    public override IEnumerator Show()
    {
        doubleReward = false;
        adShowing = false;
        closing = false;
        if (canvasGroup != null) canvasGroup.alpha = 1;
        EventAutoplay.Answer(this, BtnCloseClicked);
        yield return base.Show();
    }

    public void OnAdClicked()
    {
        if (adShowing || closing) return;
        adShowing = true;
        ApplovinObject.ShowReward(() =>
        {
            // A video that pays after the popup closed has nothing left to double.
            if (closing || !Playing) return;
            doubleReward = true;
            StartClosing();
        });
    }

    public override void BtnCloseClicked()
    {
        FrameworkAudio.ShotSFX("UIButton");
        StartClosing();
    }

    private void StartClosing()
    {
        if (closing) return;
        closing = true;
        StartRoutine(Closing());
    }

    private IEnumerator Closing()
    {
        if (canvasGroup != null) canvasGroup.alpha = 0;
        BoosterGiftBoxInMain.ShowAsChestBox(ChestBox.Type.WithoutBox, true, Rewards(doubleReward));
        while (BoosterGiftBoxInMain.Playing) yield return null;
        Close();
        End();
    }
}
