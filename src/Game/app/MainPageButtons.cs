using System.Collections;
using Engine;
using Game.Meta;

namespace Brisen.GameCore;

/// <summary>The main page's play button: plays its clip when a reward reaches it.</summary>
public class PlayButton : Behaviour
{
    public static event Action<object> onEmitReach = delegate { };
    public static event Action onRewardReached = delegate { };

    static PlayButton() => EngineHost.RegisterStaticReset(() =>
    {
        onEmitReach = delegate { };
        onRewardReached = delegate { };
    });

    public ITextLabel? levelNumberText;
    public Animation? animator;
    /// <summary>Rewards that reached the button (tests and the debug panel read it).</summary>
    public int reached;

    protected override void OnEnable()
    {
        BoosterGiftBoxInMain.onRewardReached += HandleRewardReached;
        onRewardReached += HandleRewardReached;
        onEmitReach += EmitReach;
    }

    protected override void OnDisable()
    {
        BoosterGiftBoxInMain.onRewardReached -= HandleRewardReached;
        onRewardReached -= HandleRewardReached;
        onEmitReach -= EmitReach;
    }

    public void HandleRewardReached()
    {
        reached++;
        if (animator != null && animator.GetClip("StarBox_Get") != null) animator.Play("StarBox_Get");
    }

    public void EmitReach(object _) { }

    public static void ReachReward() => onRewardReached?.Invoke();
}

/// <summary>Buys the removal of adverts; hides itself once they are removed.</summary>
public class RemoveAdButton : Behaviour
{
    protected override void Start() => StartRoutine(HideWhenRemoved());

    private IEnumerator HideWhenRemoved()
    {
        while (!AppManager.Initialized) yield return null;
        if (!AppManager.Instance.AdAvailable) gameObject.SetActive(false);
    }

    protected override void OnEnable() => AppManager.onRemoveAdsPurchase += HandleRemoveAdsPurchased;

    protected override void OnDisable() => AppManager.onRemoveAdsPurchase -= HandleRemoveAdsPurchased;

    public void HandleRemoveAdsPurchased() => gameObject.SetActive(false);

    public void OnClicked()
    {
        FrameworkAudio.ShotSFX("UIButton");
        IAPManager.Purchase(ShopItem.ProductID.RemoveAds);
    }
}

/// <summary>
/// The maker's other games. There is no store page to open in this build, so the button says so instead of
/// opening anything.
/// </summary>
public class MoreAppsButton : Behaviour
{
    public const string Message = "More games: not available in this build";
    public TextLabel? notice;

    public void OnClicked()
    {
        FrameworkAudio.ShotSFX("UIButton");
        Log.Info("More apps: local stand-in, nothing is opened.");
        if (notice == null) return;
        notice.text = Message;
        notice.gameObject.SetActive(true);
        StopAllRoutines();
        StartRoutine(HideNotice());
    }

    private IEnumerator HideNotice()
    {
        yield return new WaitForSecondsRealtime(2f);
        notice?.gameObject.SetActive(false);
    }

    public void Activate() { }

    public void Deactivate() { }
}

/// <summary>
/// The game's social page. Nothing is opened from this build (no page, no browser), so the button says so.
/// </summary>
public class FacebookButton : Behaviour
{
    public const string Message = "Social page: not available in this build";
    public TextLabel? notice;

    public void OnClicked()
    {
        FrameworkAudio.ShotSFX("UIButton");
        Log.Info("Social page: local stand-in, nothing is opened.");
        if (notice == null) return;
        notice.text = Message;
        notice.gameObject.SetActive(true);
        StopAllRoutines();
        StartRoutine(HideNotice());
    }

    private IEnumerator HideNotice()
    {
        yield return new WaitForSecondsRealtime(2f);
        notice?.gameObject.SetActive(false);
    }

    public void Activate() { }

    public void Deactivate() { }
}

/// <summary>The main page's spin wheel button: shows the spins held and opens the wheel.</summary>
public class SpinWheelButton : Behaviour
{
    public TextLabel? countText;

    protected override void Update()
    {
        if (countText != null && CurrentUser.main != null) countText.text = Player.Spin.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void OnClicked()
    {
        FrameworkAudio.ShotSFX("UIButton");
        UIAssistant.main?.SetPanelVisible(SpinWheel.PanelName, true);
    }
}
