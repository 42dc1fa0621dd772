using System.Numerics;
using Engine;
using Color = Engine.Color;

namespace Brisen.GameCore;

/// <summary>
/// Builds interface objects in the game's one look: rounded panels from the sprite library, a dark outline,
/// white text with a soft shadow, and coloured buttons.
/// </summary>
internal static class UiKit
{
    public static readonly Color Ink = new(0.18f, 0.12f, 0.08f);
    public static readonly Color Cream = new(1f, 0.97f, 0.9f);
    public static readonly Color Dim = new(0, 0, 0, 0.55f);

    /// <summary>A screen-space canvas scaled from the portrait design size, with an event system.</summary>
    public static GameObject Canvas(string name, int order)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var canvas = go.AddComponent<Engine.Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = order;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1080, 1920);
        scaler.matchWidthOrHeight = 0.5f;
        go.AddComponent<GraphicRaycaster>();
        EnsureEventSystem();
        return go;
    }

    /// <summary>One event system for the whole run: it lives in the persistent scene, so no scene load takes the pointer away.</summary>
    public static void EnsureEventSystem()
    {
        if (Engine.Object.FindObjectOfType<EventSystem>() != null) return;
        var es = new GameObject("EventSystem");
        es.AddComponent<EventSystem>();
        Engine.Object.DontDestroyOnLoad(es);
    }

    /// <summary>A child rectangle: anchored at <paramref name="anchor"/> (0..1), placed by its centre offset, sized in design units.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rect = (RectTransform)go.transform;
        rect.SetParent(parent, false);
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return rect;
    }

    /// <summary>A child rectangle that fills its parent.</summary>
    public static RectTransform Stretch(string name, Transform parent)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rect = (RectTransform)go.transform;
        rect.SetParent(parent, false);
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.offsetMin = Vector2.Zero;
        rect.offsetMax = Vector2.Zero;
        return rect;
    }

    public static Image Image(RectTransform rect, string sprite, Color? color = null, bool sliced = true)
    {
        var image = rect.gameObject.AddComponent<Image>();
        image.sprite = SpriteLibrary.Get(sprite);
        image.type = sliced ? Engine.Image.Type.Sliced : Engine.Image.Type.Simple;
        image.color = color ?? Color.white;
        return image;
    }

    /// <summary>A full-screen shade that also catches touches behind a popup.</summary>
    public static Image Shade(Transform parent, Color color)
    {
        var rect = Stretch("Shade", parent);
        var image = rect.gameObject.AddComponent<Image>();
        image.color = color;
        return image;
    }

    public static TextLabel Label(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, int fontSize, Color? color = null, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var rect = Rect(name, parent, anchor, position, size);
        var t = rect.gameObject.AddComponent<Text>();
        t.fontSize = fontSize;
        t.alignment = align;
        t.color = color ?? TextColourOn(parent);
        t.text = text;
        var shadow = rect.gameObject.AddComponent<Shadow>();
        shadow.effectColor = new Color(0, 0, 0, 0.45f);
        var label = rect.gameObject.AddComponent<TextLabel>();
        label.text = text;
        return label;
    }

    /// <summary>
    /// The text colour that reads on the picture behind <paramref name="parent"/>: dark ink on the cream panel and on
    /// yellow buttons, cream on the dark panel and on blue or red buttons (contrast at least 4.5:1 for body text,
    /// 3:1 for the large button captions).
    /// </summary>
    public static Color TextColourOn(Transform? parent)
    {
        for (var t = parent; t != null; t = t.parent)
        {
            var image = t.GetComponent<Image>();
            if (image == null || image.sprite == null) continue;
            return image.sprite.name is "panel" or "button_yellow" or PopupArt.Card or PopupArt.CardHard or PopupArt.CardSuperHard
                or PopupArt.Inset or PopupArt.InsetHard or PopupArt.InsetSuperHard or PopupArt.RewardCard ? Ink : Cream;
        }
        return Cream;
    }

    /// <summary>Gives a label its phrase key; the shown text then comes from the phrase table of the language.</summary>
    public static TextLabel Localize(TextLabel label, string key)
    {
        var localized = label.gameObject.AddComponent<LocalizationText>();
        localized.useLocalizationFont = false;
        localized.text = label;
        localized.key = key;
        localized.Refresh();
        return label;
    }

    /// <summary>A coloured button with a caption; <paramref name="click"/> runs on each press.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, string sprite, Action click, int fontSize = 56, string? key = null)
    {
        var rect = Rect(name, parent, anchor, position, size);
        Image(rect, sprite);
        var button = rect.gameObject.AddComponent<Button>();
        button.onClick.AddListener(click);
        if (caption.Length > 0)
        {
            var label = Label(rect, "Caption", caption, new Vector2(0.5f, 0.5f), new Vector2(0, 4), size, fontSize);
            if (ButtonColour(sprite) is { } colour && label.GetComponent<Text>()!.color == Cream) Edge(label, Palette.Darken(colour, 0.6f), 2.5f);
            if (key != null) Localize(label, key);
        }
        return button;
    }

    /// <summary>The face colour of a button picture, for the edge of its caption; none for other pictures.</summary>
    private static Color? ButtonColour(string sprite) => sprite switch
    {
        "button" => Palette.Green,
        "button_blue" => Palette.Blue,
        "button_red" => Palette.Red,
        _ => null,
    };

    /// <summary>An icon image, drawn whole.</summary>
    public static Image Icon(Transform parent, string name, string sprite, Vector2 anchor, Vector2 position, float size)
    {
        var rect = Rect(name, parent, anchor, position, new Vector2(size, size));
        var image = Image(rect, sprite, null, sliced: false);
        image.preserveAspect = true;
        return image;
    }

    /// <summary>A burst of light and sparks (inactive until played) under <paramref name="parent"/>, tinted <paramref name="tint"/>.</summary>
    public static UiBurst Burst(Transform? parent, string name, Color tint, float size = 220f, int sparks = 8)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rect = (RectTransform)go.transform;
        if (parent != null) rect.SetParent(parent, false);
        rect.sizeDelta = new Vector2(size, size);
        var burst = go.AddComponent<UiBurst>();
        burst.reach = size * 0.65f;
        burst.flash = Icon(rect, "Flash", "ring", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        burst.flash.color = tint;
        burst.flash.raycastTarget = false;
        for (int i = 0; i < sparks; i++)
        {
            var spark = Icon(rect, "Spark" + i, "sparkle", new Vector2(0.5f, 0.5f), Vector2.Zero, size * 0.22f);
            spark.color = Color.Lerp(tint, Color.white, 0.5f);
            spark.raycastTarget = false;
            burst.sparks.Add(spark);
        }
        go.SetActive(false);
        return burst;
    }

    /// <summary>The prototype of a registered burst template (made on first use), for effects played as copies.</summary>
    public static GameObject BurstTemplate(string name, Color tint, float size = 220f, int sparks = 8)
    {
        if (!Templates.Contains(name)) Templates.Register(name, () => Burst(null, name, tint, size, sparks).gameObject);
        return Templates.Prototype(name);
    }

    /// <summary>A panel of the page system on a full-screen rectangle, hidden until shown.</summary>
    public static GameObject Panel(string name, Transform parent)
    {
        var rect = Stretch(name, parent);
        rect.gameObject.AddComponent<CPanel>();
        return rect.gameObject;
    }

    /// <summary>The framed box of a popup, centred on the screen: the card of its kind, with the title on a ribbon across its top edge.</summary>
    public static RectTransform PopupBox(Transform panel, Vector2 size, string title, string? key = null, PopupLook look = PopupLook.Normal)
    {
        PopupArt.Register();
        Shade(panel, Dim);
        var box = Rect("Layout", panel, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        Image(box, PopupArt.CardOf(look));
        if (title.Length > 0) Title(box, title, key, look);
        return box;
    }

    /// <summary>The popup's title: a ribbon standing out over the card's top edge, the name in cream with a dark edge.</summary>
    public static TextLabel Title(RectTransform box, string title, string? key = null, PopupLook look = PopupLook.Normal)
    {
        // Its tails stop short of the close button on the card's corner.
        var width = Math.Clamp(box.sizeDelta.X * 0.72f, 520f, 900f);
        var ribbon = Rect("Title", box, new Vector2(0.5f, 1f), new Vector2(0, 12), new Vector2(width, 176));
        Image(ribbon, PopupArt.RibbonOf(look));
        // A long title takes a smaller size, so it stays on the ribbon's band.
        int size = Math.Clamp((int)((width - 190) / (0.56f * Math.Max(1, title.Length))), 40, 68);
        var label = Label(ribbon, "Text", title, new Vector2(0.5f, 0.5f), new Vector2(0, 22), new Vector2(width - 170, 110), size, Cream);
        Edge(label, Palette.Darken(PopupArt.RibbonColour(look), 0.55f), 3f);
        if (key != null) Localize(label, key);
        return label;
    }

    /// <summary>A soft well in the card that holds the popup's main content.</summary>
    public static RectTransform Body(Transform box, Vector2 position, Vector2 size, PopupLook look = PopupLook.Normal)
    {
        var body = Rect("Body", box, new Vector2(0.5f, 0.5f), position, size);
        Image(body, PopupArt.InsetOf(look)).raycastTarget = false;
        body.SetSiblingIndex(0);
        return body;
    }

    /// <summary>The popup's close button: a round red cross on the card's top right corner.</summary>
    public static Button CloseButton(Transform box, Action click)
    {
        var rect = Rect("Close", box, new Vector2(1f, 1f), new Vector2(-26, -26), new Vector2(124, 124));
        Image(rect, "icon_close", null, sliced: false);
        var button = rect.gameObject.AddComponent<Button>();
        button.onClick.AddListener(click);
        return button;
    }

    /// <summary>A dark edge round a label's letters, so it reads on any ground.</summary>
    public static Outline Edge(TextLabel label, Color colour, float width = 2.5f)
    {
        var outline = label.GetComponent<Outline>() ?? label.gameObject.AddComponent<Outline>();
        outline.effectColor = colour;
        outline.effectDistance = new Vector2(width, width);
        return outline;
    }

    /// <summary>
    /// Rewards on cards side by side, centred on <paramref name="position"/> within <paramref name="width"/>: as large as
    /// fit, at most <paramref name="size"/>. Returns the cards in order.
    /// </summary>
    public static List<Game.LevelUI.RewardCard> RewardRow(Transform parent, IReadOnlyList<(ItemID item, int count)> rewards, Vector2 position, float width, float size = 220f, bool rays = false)
    {
        var cards = new List<Game.LevelUI.RewardCard>();
        int n = rewards.Count;
        if (n == 0) return cards;
        const float gap = 24f;
        float card = Math.Min(size, (width - gap * (n - 1)) / n);
        for (int i = 0; i < n; i++)
        {
            float x = (i - (n - 1) / 2f) * (card + gap);
            cards.Add(RewardCard(parent, "Reward" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), rewards[i].item, rewards[i].count, position + new Vector2(x, 0), card, rays));
        }
        return cards;
    }

    /// <summary>One reward on its own card (item picture, rays, amount badge), anchored at the parent's centre.</summary>
    public static Game.LevelUI.RewardCard RewardCard(Transform parent, string name, ItemID item, int count, Vector2 position, float size = 220f, bool rays = true)
    {
        PopupArt.Register();
        var rect = Rect(name, parent, new Vector2(0.5f, 0.5f), position, new Vector2(size, size));
        var card = rect.gameObject.AddComponent<Game.LevelUI.RewardCard>();
        if (rays)
        {
            card.rays = Icon(rect, "Rays", PopupArt.Rays, new Vector2(0.5f, 0.5f), new Vector2(0, 6), size * 1.5f);
            card.rays.color = new Color(1f, 0.92f, 0.6f, 0.7f);
            card.rays.raycastTarget = false;
            card.rays.gameObject.AddComponent<Turning>();
        }
        Image(Stretch("Card", rect), PopupArt.RewardCard).raycastTarget = false;
        card.icon = Icon(rect, "Icon", "icon_coin", new Vector2(0.5f, 0.5f), new Vector2(0, size * 0.08f), size * 0.62f);
        card.icon.raycastTarget = false;
        var badge = Rect("Badge", rect, new Vector2(0.5f, 0f), new Vector2(0, size * 0.06f), new Vector2(size * 0.8f, size * 0.3f));
        Image(badge, PopupArt.CountBadge).raycastTarget = false;
        card.amount = Label(badge, "Amount", "", new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(size * 0.76f, size * 0.26f), (int)(size * 0.17f), Cream);
        card.Set(item, count);
        return card;
    }
}

/// <summary>The kind of a popup, which chooses its card's colours: the usual one, and the hard and very hard levels'.</summary>
public enum PopupLook { Normal, Hard, SuperHard }
