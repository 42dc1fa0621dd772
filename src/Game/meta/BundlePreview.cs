/*
 * Opens a bundle offer and ties its life to the shop events: Start fills the product labels once
 * the app and the store are ready, Show begins listening for purchase results, and either result
 * goes through BtnCloseClicked. Hide and OnDisable both stop listening, so the handlers are gone
 * whichever way the popup disappears.
 */
using System.Collections;
using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>A bundle popup: shows its product's price and texts and closes when any purchase completes or fails.</summary>
public class BundlePreview : BasePopup
{
    public ShopItem? target;
    public bool playing;

    public bool Playing => playing;

    protected override void Start() => StartRoutine(FillLabels());

    /// <summary>
    /// Waits a frame at a time, first for the app and then for the store, because
    /// InitialLocalizationContent reads product data that may not be loaded when Start runs.
    /// </summary>
    private IEnumerator FillLabels()
    {
        while (!AppManager.Initialized) yield return null;
        while (!IAPManager.Initialized) yield return null;
        target?.InitialLocalizationContent();
    }

    public override IEnumerator Show()
    {
        IAPManager.OnPurchasedProductEvent += OnPurchased;
        IAPManager.onPurchasFailedEvent += OnPurchaseFailed;
        playing = true;
        EventAutoplay.Answer(this, BtnCloseClicked);
        yield break;
    }

    public override IEnumerator Hide()
    {
        IAPManager.OnPurchasedProductEvent -= OnPurchased;
        IAPManager.onPurchasFailedEvent -= OnPurchaseFailed;
        Close();
        playing = false;
        UIAssistant.main?.SetPanelVisible(gameObject.name, false);
        yield break;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        IAPManager.OnPurchasedProductEvent -= OnPurchased;
        IAPManager.onPurchasFailedEvent -= OnPurchaseFailed;
    }

    public void OnPurchased(ShopItem.ProductID id) => BtnCloseClicked();

    public void OnPurchaseFailed() => BtnCloseClicked();
}
