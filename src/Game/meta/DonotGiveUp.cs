using System.Collections;
using Brisen.GameCore;
using Game.Board;
using Engine;

namespace Game.Meta;

/// <summary>The bundle offered after a lost level; it stays open after a purchase and always leads to the exit confirmation.</summary>
public class DonotGiveUp : BundlePreview
{
    protected override void Start() { }

    public override IEnumerator Show()
    {
        target?.InitialLocalizationContent();
        playing = true;
        if (SessionInfo.current != null) AnalyticsManager.LogCustomEvent("DonotGiveUp", SessionInfo.current.level);
        yield return new WaitForSecondsRealtime(0.25f);
    }

    public override IEnumerator Hide()
    {
        Close();
        playing = false;
        UIAssistant.main?.SetPanelVisible("DonotGiveUp", false);
        UIAssistant.main?.SetPanelVisible("ReadyExitPlayPopup", true);
        yield break;
    }

    public override void BtnCloseClicked()
    {
        FrameworkAudio.ShotSFX("UIButton");
        StartRoutine(Hide());
    }

    public void TryPurchase(ShopItem.ProductID productID) => IAPManager.Purchase(productID);
}
