using System.Collections;
using System.Globalization;
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>The piggy-bank popup "PiggyBank": the content, its fill, and OK below 3000 coins or the purchase from 3000.</summary>
public class PiggyBank : BasePopup
{
    public const string PanelName = "PiggyBank";

    /// <summary>The body while the bank charges and once it is full. It sits lower than the first design put it, so the
    /// title's ribbon over its top edge stays on the screen.</summary>
    public static readonly Vector2 ChargeSize = new(960, 1594), FullSize = new(960, 1454);

    /// <summary>True from <see cref="Began"/> until the popup closes.</summary>
    public static bool Showing;

    static PiggyBank() => EngineHost.RegisterStaticReset(() => Showing = false);

    public TextLabel? coinCounter;
    public Image? progress;
    /// <summary>The popup's body: taller while it charges, shorter and higher once full.</summary>
    public RectTransform? popupRT;
    public GameObject? chargeLayout, fullLayout;
    public GameObject? okBtn, iapBtn;
    /// <summary>Names the product the purchase button buys (the piggy bank).</summary>
    public ShopItem? iapItem;
    /// <summary>The price on the purchase button, so the bank is never broken without its price on screen.</summary>
    public TextLabel? priceText;
    private ShopItem.ProductID Product => iapItem != null ? iapItem.productID : ShopItem.ProductID.PiggyBank;

    /// <summary>Shows the panel; the returned routine ends when it closes.</summary>
    public static IEnumerator BeganRoutine()
    {
        Began();
        while (Showing) yield return null;
    }

    public static void Began()
    {
        if (!MetaPanels.Has(PanelName)) return;
        Showing = true;
        MetaPanels.Show(PanelName);
    }

    protected override void OnEnable()
    {
        PiggyBankUtil.onPiggyBankEarned += CloseOnEarned;
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        PiggyBankUtil.onPiggyBankEarned -= CloseOnEarned;
        base.OnDisable();
        Showing = false;
    }

    public override IEnumerator Show()
    {
        UpdateInterface();
        EventAutoplay.Answer(this, BtnCloseClicked);
        yield return new WaitForSecondsRealtime(0.25f);
    }

    public void UpdateInterface()
    {
        int coin = PiggyBankUtil.Coins;
        bool full = coin >= PiggyBankUtil.CoinMax;
        if (coinCounter != null) coinCounter.text = coin.ToString(CultureInfo.InvariantCulture);
        if (progress != null) progress.fillAmount = Math.Clamp(coin / (float)PiggyBankUtil.CoinMax, 0, 1);
        if (popupRT != null)
        {
            popupRT.sizeDelta = full ? FullSize : ChargeSize;
            popupRT.anchoredPosition = full ? new Vector2(0, 100) : new Vector2(0, 30);
        }
        chargeLayout?.SetActive(!full);
        fullLayout?.SetActive(full);
        okBtn?.SetActive(coin < PiggyBankUtil.LimitedCoinCanGet);
        iapBtn?.SetActive(coin >= PiggyBankUtil.LimitedCoinCanGet);
        if (priceText != null) priceText.text = IAPManager.Instance?.GetProductMetadata(Product)?.localizedPriceString ?? "";
    }

    public void BtnPurchaseClicked() => IAPManager.Purchase(Product);

    public override void BtnCloseClicked()
    {
        FrameworkAudio.ShotSFX("UIButton");
        CloseOnEarned();
    }

    private void CloseOnEarned()
    {
        if (!gameObject.activeSelf) return;
        Close();
        Showing = false;
        MetaPanels.Hide(PanelName);
    }
}

/// <summary>The main-screen piggy-bank button: shown while a bank runs, "FULL" or the content; opens the popup.</summary>
public class PiggyBankButton : Behaviour
{
    public TextLabel? label;
    public Action onEnableEvent = delegate { }, onDisableEvent = delegate { };

    protected override void OnEnable()
    {
        PiggyBankUtil.onPiggyBankEarned += Refresh;
        if (PiggyBankUtil.IsSessionPlaying()) Refresh();
        else
        {
            onDisableEvent();
            transform.localScale = Vector3.Zero;
        }
    }

    protected override void OnDisable() => PiggyBankUtil.onPiggyBankEarned -= Refresh;

    protected override void Update()
    {
        if (transform.localScale != Vector3.One) Refresh();
        else if (label != null) label.text = Text();
    }

    public void Refresh()
    {
        if (!PiggyBankUtil.IsSessionPlaying()) return;
        onEnableEvent();
        transform.localScale = Vector3.One;
        if (label != null) label.text = Text();
    }

    private static string Text() => PiggyBankUtil.IsFull() ? "FULL" : PiggyBankUtil.Coins.ToString(CultureInfo.InvariantCulture);

    public void OnClicked()
    {
        FrameworkAudio.ShotSFX("UIButton");
        PiggyBank.Began();
    }
}
