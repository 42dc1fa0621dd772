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
    /// <summary>Shown and heard when something lands on the button; the page's flights play their own.</summary>
    public GameObject? reachEffect;
    public AudioClip? reachAudio;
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
/// A main-page link to a page this build cannot open (no page, no browser): it says so on screen instead of opening
/// anything.
/// </summary>
public abstract class StandInLinkButton : Behaviour
{
    /// <summary>What the notice says.</summary>
    protected abstract string NoticeText { get; }

    /// <summary>What the log says was pressed.</summary>
    protected abstract string What { get; }

    public void OnClicked()
    {
        FrameworkAudio.ShotSFX("UIButton");
        Log.Info(What + ": local stand-in, nothing is opened.");
        ScreenNotice.Show(NoticeText);
    }

    public void Activate() { }

    public void Deactivate() { }
}

/// <summary>The "more games" button: this build has no catalogue of other games to open.</summary>
public class MoreAppsButton : StandInLinkButton
{
    public const string Message = "More games: not available in this build";
    protected override string NoticeText => Message;
    protected override string What => "More apps";
}

/// <summary>The game's social page: nothing is opened from this build.</summary>
public class FacebookButton : StandInLinkButton
{
    public const string Message = "Social page: not available in this build";
    protected override string NoticeText => Message;
    protected override string What => "Social page";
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
