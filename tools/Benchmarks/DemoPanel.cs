/*
 * Builds a demo UI out of engine objects in code and hands back the pieces a caller needs to drive
 * it. Build makes the canvas, then the header with its labels and button, then the list with its
 * viewport and scroll bar, and fills the list only once its delegates and count are set. The list
 * gets its rows from MakeRow and their contents from FillRow, which finds the children MakeRow
 * created. The click handler and the caller share one DemoPanelParts object, so the click count is
 * visible to both. Sliced, Label, Place and Stretch are the layout helpers everything else goes
 * through.
 */
using System.Numerics;
using Engine;

namespace Benchmarks;

/// <summary>
/// A small interface scene for the UI benchmark and the engine's interface test: a rich-text title with sprite glyphs, a button that
/// counts its clicks, and a 1,700-row recycling list with a scroll bar, on an overlay canvas above the cameras.
/// </summary>
public static class DemoPanel
{
    /// <summary>
    /// Sets the list length and the wrap point of the button's jump. The title in Build spells out
    /// "1,700 levels" as plain text, so a change here has to be repeated there.
    /// </summary>
    public const int RowCount = 1700;

    /// <summary>Builds the panel; <paramref name="aroundBoard"/> keeps to a top band and a bottom band so a board between them stays visible.</summary>
    public static DemoPanelParts Build(int sortingOrder = 10, bool aroundBoard = false)
    {
        // Both globals are filled only when empty, so a scene that already has an event system or
        // a sprite source keeps its own.
        if (EventSystem.current == null) new GameObject("EventSystem").AddComponent<EventSystem>();
        if (Text.defaultSpriteSource == null) Text.defaultSpriteSource = SpriteGlyphSet.Library;

        var root = new GameObject("DemoCanvas", typeof(RectTransform));
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.matchWidthOrHeight = 0.5f;
        root.AddComponent<GraphicRaycaster>();

        // With aroundBoard the header takes heights 0.893 to 0.992 and the list 0.015 to 0.22,
        // leaving the span between 0.22 and 0.893 free. Otherwise the list reaches up to 0.8, just
        // under the header at 0.82.
        var header = aroundBoard
            ? Place(Sliced("Header", root.transform, "panel"), new(0.03f, 0.893f), new(0.97f, 0.992f))
            : Place(Sliced("Header", root.transform, "panel"), new(0.05f, 0.82f), new(0.95f, 0.97f));
        var title = Label("Title", header.transform, "<color=#B0402A>Orchard</color> Match <sprite name=\"icon_star\"><sprite name=\"icon_coin\"> <size=80%>1,700 levels</size>", 64);
        Place(title.rectTransform, new(0.05f, 0.45f), new(0.95f, 0.95f));
        title.color = new Color(0.3f, 0.2f, 0.12f, 1f);
        title.alignment = TextAnchor.MiddleLeft;
        var status = Label("Status", header.transform, "Tap the button <sprite name=\"icon_heart\">", 44);
        Place(status.rectTransform, new(0.05f, 0.08f), new(0.6f, 0.45f));
        status.color = new Color(0.3f, 0.2f, 0.12f, 1f);
        status.alignment = TextAnchor.MiddleLeft;

        var buttonImage = Sliced("Button", header.transform, "button");
        Place(buttonImage.rectTransform, new(0.62f, 0.1f), new(0.95f, 0.45f));
        var button = buttonImage.gameObject.AddComponent<Button>();
        var caption = Label("Caption", buttonImage.transform, "Play", 52);
        caption.alignment = TextAnchor.MiddleCenter;
        // The caption is fitted to the button between 20 and 52, so a longer text shrinks instead
        // of being held at the size passed to Label.
        caption.resizeTextForBestFit = true;
        caption.resizeTextMinSize = 20;
        caption.resizeTextMaxSize = 52;
        Stretch(caption.rectTransform);
        var shadow = caption.gameObject.AddComponent<Shadow>();
        shadow.effectDistance = new Vector2(2f, -3f);

        var frame = aroundBoard
            ? Place(Sliced("ListFrame", root.transform, "panel_dark"), new(0.03f, 0.015f), new(0.97f, 0.22f))
            : Place(Sliced("ListFrame", root.transform, "panel_dark"), new(0.05f, 0.03f), new(0.95f, 0.8f));
        var view = new GameObject("Viewport", typeof(RectTransform));
        view.transform.SetParent(frame.transform, false);
        var viewRt = (RectTransform)view.transform;
        Place(viewRt, Vector2.Zero, Vector2.One);
        // Set after Place, which zeroes the offsets. The wider right margin of 72 leaves room for
        // the scroll bar, whose left edge is 60 in from the frame, so a gap of 12 remains.
        viewRt.offsetMin = new Vector2(36f, 36f);
        viewRt.offsetMax = new Vector2(-72f, -36f);
        view.AddComponent<RectMask2D>();
        // A clear image so presses between rows still reach the list.
        view.AddComponent<Image>().color = Color.clear;
        var content = new GameObject("Content", typeof(RectTransform));
        content.transform.SetParent(view.transform, false);

        var list = frame.gameObject.AddComponent<RecyclingScrollRect>();
        list.viewport = viewRt;
        list.content = (RectTransform)content.transform;
        list.cellHeight = 120f;
        list.spacing = 12f;
        // Creation and filling are separate because rows are recycled: MakeRow builds what is the
        // same for all rows, and FillRow sets whatever depends on the index.
        list.cellFactory = MakeRow;
        list.onCellIndex = FillRow;

        var track = Sliced("Scrollbar", frame.transform, "panel");
        // Both anchors sit on the right edge, so the width comes from the offsets alone: from -60
        // to -28 is 32 units. The 36 at top and bottom matches the viewport's margins.
        Place(track.rectTransform, new(1f, 0f), new(1f, 1f));
        track.rectTransform.offsetMin = new Vector2(-60f, 36f);
        track.rectTransform.offsetMax = new Vector2(-28f, -36f);
        var handle = Sliced("Handle", track.transform, "button_yellow");
        Stretch(handle.rectTransform);
        var bar = track.gameObject.AddComponent<Scrollbar>();
        bar.handleRect = handle.rectTransform;
        bar.targetGraphic = handle;
        list.verticalScrollbar = bar;

        list.totalCount = RowCount;
        // Comes last because filling needs the viewport, content, cell size, both delegates and
        // the count to be in place.
        list.RefillCells(0);

        var parts = new DemoPanelParts { canvas = canvas, button = button, title = title, status = status, list = list };
        // The handler captures parts rather than a local counter, so it has to be added after
        // parts exists, and callers can read clicks from the object they were given.
        button.onClick.AddListener(() =>
        {
            parts.clicks++;
            parts.status.text = $"Clicked <color=#2E7D32>{parts.clicks}</color> <sprite name=\"icon_check\">";
            // Evaluated left to right, so the target row moves on by 100 per click and wraps:
            // click 1 goes to row 100, click 16 to 1600, and click 17 gives 1700 % 1700 = 0, back
            // at the top. The result stays below RowCount.
            parts.list.RefillCells(parts.clicks * 100 % RowCount);
        });
        return parts;
    }

    /// <summary>
    /// Builds an unfilled row. FillRow depends on its shape: one Text below the row and a direct
    /// child named "Star", so renaming or adding such children means changing both methods.
    /// </summary>
    private static GameObject MakeRow(Transform parent)
    {
        var row = Sliced("Row", parent, "button_blue");
        var label = Label("Label", row.transform, "", 48);
        label.alignment = TextAnchor.MiddleLeft;
        Stretch(label.rectTransform);
        // Indents the text by 40 on the left; it has to follow Stretch, which resets the offsets.
        label.rectTransform.offsetMin = new Vector2(40f, 0f);
        var star = new GameObject("Star", typeof(RectTransform));
        star.transform.SetParent(row.transform, false);
        var img = star.AddComponent<Image>();
        if (SpriteLibrary.TryGet("icon_star", out var s)) img.sprite = s;
        img.preserveAspect = true;
        img.raycastTarget = false;
        var rt = img.rectTransform;
        // Anchors and pivot share the middle of the right edge, so the position of -30 puts the
        // star's right side 30 units inside the row whatever the row's width.
        rt.anchorMin = rt.anchorMax = new Vector2(1f, 0.5f);
        rt.pivot = new Vector2(1f, 0.5f);
        rt.anchoredPosition = new Vector2(-30f, 0f);
        rt.sizeDelta = new Vector2(80f, 80f);
        return row.gameObject;
    }

    private static void FillRow(GameObject row, int index)
    {
        var label = row.GetComponentInChildren<Text>();
        // Indexes start at 0 and shown levels at 1, so the rows run from "Level 1" to "Level
        // 1700".
        if (label != null) label.text = $"Level <color=#FFE082>{index + 1}</color>";
        var star = row.transform.Find("Star");
        // Hides the star on every third row: indexes 0 and 1 show it, index 2 (level 3) does not.
        // It is set both ways because a reused row still has the state of its previous index.
        if (star != null) star.gameObject.SetActive(index % 3 != 2);
    }

    /// <summary>
    /// Makes a child image drawn as a sliced sprite. If the library has no sprite of that name, the
    /// image is still returned, just without one, so callers need no null check.
    /// </summary>
    private static Image Sliced(string name, Transform parent, string sprite)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var img = go.AddComponent<Image>();
        if (SpriteLibrary.TryGet(sprite, out var s)) img.sprite = s;
        img.type = Image.Type.Sliced;
        return img;
    }

    /// <summary>
    /// Makes a white text that ignores presses, so they reach the image behind it, such as the
    /// button under its caption. Callers that want another color or alignment set it afterwards.
    /// </summary>
    private static Text Label(string name, Transform parent, string text, int size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.raycastTarget = false;
        t.color = Color.white;
        return t;
    }

    private static RectTransform Place(Image img, Vector2 anchorMin, Vector2 anchorMax) => Place(img.rectTransform, anchorMin, anchorMax);

    /// <summary>
    /// Pins the rectangle exactly to the given fractions of its parent by clearing the offsets.
    /// Margins set earlier are lost, so callers apply theirs after this call.
    /// </summary>
    private static RectTransform Place(RectTransform rt, Vector2 anchorMin, Vector2 anchorMax)
    {
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.offsetMin = Vector2.Zero;
        rt.offsetMax = Vector2.Zero;
        return rt;
    }

    private static void Stretch(RectTransform rt) => Place(rt, Vector2.Zero, Vector2.One);
}
