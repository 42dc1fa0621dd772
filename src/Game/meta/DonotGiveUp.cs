using System.Collections;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Meta;

/// <summary>The bundle offered after a lost level; it stays open after a purchase and always leads to the exit confirmation.</summary>
public class DonotGiveUp : BundlePreview
{
    private float shownFor;
    private bool declined;

    protected override void Start() { }

    protected override void Update()
    {
        base.Update();
        shownFor += Time.unscaledDeltaTime;
        // Like the other offers of the fail sequence, the automatic player declines it after a moment.
        if (Game.LevelUI.LevelFailPopup.autoDecline && playing && !declined && shownFor > 1f)
        {
            declined = true;
            BtnCloseClicked();
        }
    }

    public override IEnumerator Show()
    {
        shownFor = 0;
        declined = false;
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
