using Engine;

namespace Brisen.GameCore;

/// <summary>The ad-free notice "AdsFree", offered after full-screen adverts; one copy at a time.</summary>
public class AdsFree : BasePopup
{
    public const string TemplatePath = "AdsFree";

    public static bool Playing;

    private static AdsFree? open;

    static AdsFree() => EngineHost.RegisterStaticReset(() =>
    {
        Playing = false;
        open = null;
    });

    public static void Began()
    {
        if (Playing && open != null && Exists(open)) return;
        // Look the controller up rather than make one: outside the game scene there is nowhere to show it.
        var controller = FindObjectOfType<GameController>();
        var parent = controller == null ? null : controller.popupContainer ?? controller.uiContainer;
        if (parent == null) return;
        var popup = LoadPopupFromResources(TemplatePath, parent) as AdsFree;
        if (popup == null) return;
        Playing = true;
        open = popup;
        popup.gameObject.SetActive(true);
        if (GameController.autoplay) popup.StartRoutine(popup.AutoDecline());
    }

    // The automatic player says "Later", as it does to the other offers.
    private System.Collections.IEnumerator AutoDecline()
    {
        yield return new WaitForSecondsRealtime(1f);
        BtnCloseClicked();
    }

    public static void End()
    {
        Playing = false;
        if (open != null && Exists(open)) Destroy(open.gameObject);
        open = null;
    }

    public override System.Collections.IEnumerator Hide()
    {
        Close();
        End();
        yield break;
    }

    /// <summary>The notice's offer: opens the shop's remove-adverts product.</summary>
    public void OnRemoveAdsClicked()
    {
        StartRoutine(Hide());
        Game.Meta.IAPManager.Purchase(Game.Meta.ShopItem.ProductID.RemoveAds);
    }
}
