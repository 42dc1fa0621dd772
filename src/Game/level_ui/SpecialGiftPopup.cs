using System.Collections;
using Brisen.GameCore;
using Engine;

namespace Game.LevelUI;

/// <summary>The special gift "SpecialGiftPopup": one random gift, 100 coins or a booster, doubled by a video.</summary>
public class SpecialGiftPopup : BaseBlurBackgroundPopup
{
    public const string PanelName = "SpecialGiftPopup";

    /// <summary>One possible gift and its picture.</summary>
    public sealed class SpecialGift
    {
        public ItemID id;
        public string sprite = "";
    }

    /// <summary>Raised when the gift is claimed, with its item and amount.</summary>
    public static event Action<ItemID, int> onSpecialGiftClaim = delegate { };
    internal static void RaiseOnSpecialGiftClaim(ItemID id, int count) => onSpecialGiftClaim?.Invoke(id, count);

    public List<SpecialGift> list = new();
    public Image? rewardIconImage;
    public ITextLabel? rewardAmountText;
    public Button? adButton;
    public SpecialGift? rewardGift;
    public int rewardAmount;
    private bool claimed;

    static SpecialGiftPopup() => EngineHost.RegisterStaticReset(() => onSpecialGiftClaim = delegate { });

    /// <summary>Opens the gift; without the panel on screen the level start popup opens instead, so the level still starts.</summary>
    public static void Open()
    {
        var ui = UIAssistant.main;
        if (ui != null && ui.panels.Exists(p => Engine.Object.Exists(p) && p.gameObject.name == PanelName && p.GetComponent<SpecialGiftPopup>() != null))
            ui.SetPanelVisible(PanelName, true);
        else ui?.SetPanelVisible(LevelStartPopup.PanelName, true);
    }

    protected override void OnEnable()
    {
        claimed = false;
        ChooseGift();
        base.OnEnable();
        if (GameController.autoplay) StartRoutine(AutoClaim());
    }

    private IEnumerator AutoClaim()
    {
        yield return new WaitForSecondsRealtime(1f);
        BtnOkClicked();
    }

    private void ChooseGift()
    {
        rewardGift = null;
        rewardAmount = 0;
        if (list.Count == 0) return;
        var order = Utils.Unsort(Enumerable.Range(0, list.Count), null)!;
        rewardGift = list[order[Engine.Random.Range(0, order.Count)]];
        rewardAmount = rewardGift.id == ItemID.coin ? 100 : 1;
        if (rewardIconImage != null) rewardIconImage.sprite = SpriteLibrary.Get(rewardGift.sprite);
        if (rewardAmountText != null) rewardAmountText.text = string.Format("x{0}", rewardAmount);
        if (adButton != null) adButton.interactable = true;
        FrameworkAudio.ShotSFX("SpecialGiftPopup");
    }

    public void BtnAdClicked()
    {
        if (claimed || adButton is { interactable: false }) return;
        ApplovinObject.ShowReward(() =>
        {
            // A video that pays after the claim, or a second time, changes nothing.
            if (claimed || adButton is { interactable: false }) return;
            rewardAmount *= 2;
            if (rewardAmountText != null) rewardAmountText.text = string.Format("+{0}", rewardAmount);
            if (adButton != null) adButton.interactable = false;
        });
    }

    public void BtnOkClicked()
    {
        if (claimed) return;
        claimed = true;
        FrameworkAudio.ShotSFX("UIButton");
        if (rewardGift != null) onSpecialGiftClaim?.Invoke(rewardGift.id, rewardAmount);
        Close();
        UIAssistant.main?.SetPanelVisible(PanelName, false);
        // With no gift to give, the level still goes on to its start popup.
        if (rewardGift == null) UIAssistant.main?.SetPanelVisible(LevelStartPopup.PanelName, true);
    }
}
