using System.Globalization;
using System.Numerics;
using System.Text;
using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>
/// What the local store shows, as a real store does: before a purchase its price, with Buy and Cancel (Escape
/// cancels), and after it a confirmation line. No money moves.
/// </summary>
public sealed class LocalStoreScreens : BasePopup
{
    public const string PanelName = "PurchaseConfirm";

    public TextLabel? title, price, contents;
    private Action<LocalPurchaseStore.Mode>? answer;
    private static LocalStoreScreens? shown;

    /// <summary>True while the price screen waits for an answer.</summary>
    public static bool Asking => shown != null && Exists(shown) && shown.answer != null;

    static LocalStoreScreens() => EngineHost.RegisterStaticReset(() => shown = null);

    /// <summary>Asks whether to buy <paramref name="storeId"/> at its price; the answer goes to <paramref name="answered"/> once.</summary>
    public static void Ask(string storeId, string priceText, Action<LocalPurchaseStore.Mode> answered)
    {
        if (shown == null || !Exists(shown)) shown = Build();
        var id = ProductName(storeId);
        if (shown.title != null) shown.title.text = Humanize(id);
        if (shown.price != null) shown.price.text = priceText;
        if (shown.contents != null) shown.contents.text = Contents(id);
        shown.answer = answered;
        shown.gameObject.SetActive(true);
    }

    /// <summary>The line shown once a purchase has gone through.</summary>
    public static string Receipt(string storeId, string priceText) =>
        $"Purchase complete: {Humanize(ProductName(storeId))} for {priceText}. This build's store is local: no money moves.";

    public void Buy() => Answer(LocalPurchaseStore.Mode.Buy);

    public void Cancel() => Answer(LocalPurchaseStore.Mode.Cancel);

    private void Answer(LocalPurchaseStore.Mode mode)
    {
        FrameworkAudio.ShotSFX("UIButton");
        var a = answer;
        answer = null;
        gameObject.SetActive(false);
        Close();
        a?.Invoke(mode);
    }

    // Shut by the game (a scene change) before an answer: the purchase is cancelled, never left hanging.
    protected override void OnDisable()
    {
        base.OnDisable();
        var a = answer;
        answer = null;
        a?.Invoke(LocalPurchaseStore.Mode.Cancel);
    }

    // The catalogue's name of the product ("RemoveAds"), else the store id's last part.
    private static string ProductName(string storeId) =>
        IAPManager.Instance?.Data.GetProductByStoreId(storeId)?.id is { Length: > 0 } id ? id : storeId[(storeId.LastIndexOf('.') + 1)..];

    // "StarterBundle" -> "Starter bundle", "Coins3" -> "Coins 3", "glove_3" -> "Glove 3".
    internal static string Humanize(string id)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < id.Length; i++)
        {
            char c = id[i];
            if (c == '_') { sb.Append(' '); continue; }
            bool boundary = i > 0 && (char.IsUpper(c) && char.IsLower(id[i - 1]) || char.IsDigit(c) && char.IsLetter(id[i - 1]));
            if (boundary && sb.Length > 0 && sb[^1] != ' ') sb.Append(' ');
            sb.Append(sb.Length == 0 ? char.ToUpperInvariant(c) : char.IsUpper(c) && boundary ? char.ToLowerInvariant(c) : c);
        }
        return sb.ToString();
    }

    private static string Contents(string id)
    {
        var product = IAPManager.Instance?.Data.GetProduct(id);
        if (product == null || product.rewardList.Count == 0) return "";
        return string.Join(", ", product.rewardList.Select(r => r.count.ToString(CultureInfo.InvariantCulture) + " x " + r.name));
    }

    private static LocalStoreScreens Build()
    {
        // Over every screen that can sell something (the store's own scene included), under an advert.
        var canvas = UiKit.Canvas(PanelName, 950);
        DontDestroyOnLoad(canvas);
        var popup = canvas.AddComponent<LocalStoreScreens>();
        var box = UiKit.PopupBox(canvas.transform, new Vector2(900, 900), "Store");
        var centre = new Vector2(0.5f, 0.5f);
        popup.title = UiKit.Label(box, "Product", "", centre, new Vector2(0, 220), new Vector2(820, 100), 60, UiKit.Ink);
        popup.contents = UiKit.Label(box, "Contents", "", centre, new Vector2(0, 100), new Vector2(820, 120), 40, UiKit.Ink);
        popup.price = UiKit.Label(box, "Price", "", centre, new Vector2(0, -30), new Vector2(600, 110), 72, UiKit.Ink);
        UiKit.Button(box, "Buy", "Buy", centre, new Vector2(-200, -250), new Vector2(340, 150), "button_yellow", popup.Buy);
        popup.BackPresses(UiKit.Button(box, "Cancel", "Cancel", centre, new Vector2(200, -250), new Vector2(340, 150), "button_blue", popup.Cancel));
        canvas.SetActive(false);
        return popup;
    }
}
