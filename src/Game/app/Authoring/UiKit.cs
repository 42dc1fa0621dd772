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
            return image.sprite.name is "panel" or "button_yellow" ? Ink : Cream;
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
            var label = Label(rect, "Caption", caption, new Vector2(0.5f, 0.5f), Vector2.Zero, size, fontSize);
            if (key != null) Localize(label, key);
        }
        return button;
    }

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

    /// <summary>The framed box of a popup, centred on the screen.</summary>
    public static RectTransform PopupBox(Transform panel, Vector2 size, string title, string? key = null)
    {
        Shade(panel, Dim);
        var box = Rect("Layout", panel, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        Image(box, "panel");
        if (title.Length > 0)
        {
            var ribbon = Rect("Title", box, new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(size.X * 0.8f, 150));
            Image(ribbon, "button_red");
            var label = Label(ribbon, "Text", title, new Vector2(0.5f, 0.5f), Vector2.Zero, ribbon.sizeDelta, 70);
            if (key != null) Localize(label, key);
        }
        return box;
    }
}
