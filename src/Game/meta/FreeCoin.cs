using System.Collections;
using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>The free-coins popup "FreeCoin", offered when the store closes without a purchase: a video gives 50 coins.</summary>
public class FreeCoin : BasePopup
{
    public const string PanelName = "FreeCoin";
    public const int RewardCoins = 50;

    public static void Began() => MetaPanels.Show(PanelName);

    public static void End() => MetaPanels.Hide(PanelName);

    public override IEnumerator Show()
    {
        EventAutoplay.Answer(this, BtnCloseClicked);
        yield break;
    }

    public void OnAdClicked() => ApplovinObject.ShowReward(() =>
    {
        // A video that pays after the popup closed still pays; the box grants as it opens.
        End();
        BoosterGiftBoxInMain.ShowAsChestBox(ChestBox.Type.WithoutBox, true, [(ItemID.coin, RewardCoins)]);
    });

    public override IEnumerator Hide()
    {
        Close();
        End();
        yield break;
    }
}

/// <summary>The main page's free-coins button: a video pays its coins, which then fly to the coin box.</summary>
public class FreeCoinButton : Behaviour
{
    public int rewardCount = 50;
    public Button? button;
    public Transform? coinIcon;

    protected override void OnEnable()
    {
        if (button != null) button.interactable = true;
    }

    public void OnClicked()
    {
        if (button != null && !button.interactable) return;
        FrameworkAudio.ShotSFX("UIButton");
        ApplovinObject.ShowReward(() =>
        {
            if (button != null) button.interactable = false;
            if (!gameObject.activeInHierarchy) { Player.Coin += rewardCount; return; }
            StartRoutine(Collect());
        });
    }

    private IEnumerator Collect()
    {
        yield return CollectionCoins.Collect(rewardCount, true);
        yield return new WaitForSeconds(0.2f);
    }
}

/// <summary>A label with the count of one item, refreshed with the item counters.</summary>
public class GameItemCounter : Behaviour
{
    public ItemID itemID;
    public TextLabel? counterText;
    public Animation? animator;

    protected override void Awake() => animator ??= GetComponent<Animation>();

    protected override void OnEnable()
    {
        StartRoutine(UpdateWhenReady());
        ItemCounter.refresh += Refresh;
    }

    protected override void OnDisable() => ItemCounter.refresh -= Refresh;

    private IEnumerator UpdateWhenReady()
    {
        while (CurrentUser.main == null) yield return null;
        Refresh();
    }

    public void Refresh()
    {
        if (CurrentUser.main == null || counterText == null) return;
        string text = (itemID == ItemID.coin ? Player.Coin : CurrentUser.main[itemID]).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (counterText.text != text)
        {
            if (animator != null && animator.GetClip("BoosterCountChange") != null) animator.Play("BoosterCountChange");
            Player.RaiseOnBoosterChangedEvent(itemID);
        }
        counterText.text = text;
    }
}
