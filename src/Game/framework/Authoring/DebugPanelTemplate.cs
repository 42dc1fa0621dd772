/*
 * Registers builders for the developer console and its three item templates, and assembles the
 * console in code. Register hands Build to Templates under the panel's name; Build creates the
 * canvas and its strips, then adds a DebugPanel and fills in its references. Strip, Label and
 * ButtonItem make the pieces, and the item templates use the same helpers with no parent. Build
 * asks Templates for the item prototypes, so those names must be registered before it runs.
 */
using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>The developer console "DebugPanel": an overlay canvas over the top of the screen with its item templates.</summary>
public static class DebugPanelTemplate
{
    public const string Name = "DebugPanel";
    public const string LineTemplate = "DebugPanel/Line";
    public const string ActionTemplate = "DebugPanel/Action";
    public const string CategoryTemplate = "DebugPanel/Category";

    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
    private static readonly Color ButtonColour = new(0.25f, 0.3f, 0.4f, 1f);

    public static void Register()
    {
        Templates.Register(LineTemplate, () => Label(null, "Line", 28, new Vector2(1040, 36)).gameObject);
        Templates.Register(ActionTemplate, () => ButtonItem(null, "Action", new Vector2(1040, 64)).gameObject);
        Templates.Register(CategoryTemplate, () => ButtonItem(null, "Category", new Vector2(200, 56)).gameObject);
        Templates.Register(Name, Build);
    }

    private static GameObject Build()
    {
        var root = new GameObject(Name, typeof(RectTransform));
        var canvas = root.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        // The high order draws the console over canvases with a lower sorting order.
        canvas.sortingOrder = 1000;
        root.AddComponent<CanvasScaler>();
        root.AddComponent<GraphicRaycaster>();
        var group = root.AddComponent<CanvasGroup>();

        // Each strip hangs from a fraction of the screen height. On a canvas 1920 units high,
        // Controls covers 0 to 80 from the top, Categories 80 to 144, and Log starts at 150 and
        // ends at 1050. The offsets scale with the canvas height but the strip heights do not.
        var controls = Strip<HorizontalLayoutGroup>(root.transform, "Controls", 1f, 80);
        var categoriesStrip = Strip<HorizontalLayoutGroup>(root.transform, "Categories", 1f - 80f / 1920f, 64);
        var log = Strip<VerticalLayoutGroup>(root.transform, "Log", 1f - 150f / 1920f, 900);
        // Shares the top edge with Controls. The size set next makes it 900 units narrower than
        // the canvas: 180 on a width of 1080, enough for its one 170-unit button.
        var unlock = Strip<HorizontalLayoutGroup>(root.transform, "Unlock", 1f, 80);
        ((RectTransform)unlock.transform).sizeDelta = new Vector2(-900, 80);

        // The root is inactive while the panel is added and wired, so the panel's start-up
        // callbacks find their references set once it is activated again.
        root.SetActive(false);
        var panel = root.AddComponent<DebugPanel>();
        panel.group = group;
        panel.textItemPrefab = Templates.Prototype(LineTemplate);
        panel.buttonItemPrefab = Templates.Prototype(ActionTemplate);
        panel.categoryItemPrefab = Templates.Prototype(CategoryTemplate);
        panel.logContent = (RectTransform)log.transform;
        panel.categoryContent = (RectTransform)categoriesStrip.transform;
        panel.controlPanel = (RectTransform)controls.transform;
        panel.unlockPanel = (RectTransform)unlock.transform;
        var size = new Vector2(170, 64);
        panel.lockButton = ButtonItem(controls.transform, "Lock", size);
        panel.clearButton = ButtonItem(controls.transform, "Clear", size);
        panel.deflogButton = ButtonItem(controls.transform, "Log", size);
        panel.showAllButton = ButtonItem(controls.transform, "Show all", size);
        panel.hideAllButton = ButtonItem(controls.transform, "Hide all", size);
        panel.closeButton = ButtonItem(controls.transform, "Close", size);
        panel.unlockButton = ButtonItem(unlock.transform, "Debug", size);
        root.SetActive(true);
        return root;
    }

    private static T Strip<T>(Transform parent, string name, float top, float height) where T : HorizontalOrVerticalLayoutGroup, new()
    {
        // Anchors at x 0 and 1 with a zero width delta stretch the strip across its parent; the
        // pivot at its top edge makes the height extend downward.
        var rect = new GameObject(name, typeof(RectTransform)).GetComponent<RectTransform>()!;
        rect.SetParent(parent, false);
        rect.anchorMin = new Vector2(0f, top);
        rect.anchorMax = new Vector2(1f, top);
        rect.pivot = new Vector2(0.5f, 1f);
        rect.sizeDelta = new Vector2(0f, height);
        rect.gameObject.AddComponent<Image>().color = Backdrop;
        var layout = rect.gameObject.AddComponent<T>();
        layout.spacing = 4;
        // Without forced expansion, spare room in the strip is not shared out among the items.
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        return layout;
    }

    private static Text Label(Transform? parent, string name, int fontSize, Vector2 size)
    {
        var rect = new GameObject(name, typeof(RectTransform)).GetComponent<RectTransform>()!;
        // Templates pass no parent and stay root objects; otherwise false keeps the local layout
        // values instead of preserving the world position.
        if (parent != null) rect.SetParent(parent, false);
        rect.sizeDelta = size;
        var text = rect.gameObject.AddComponent<Text>();
        text.fontSize = fontSize;
        // Text ignores pointer rays, so a caption does not cover the button image beneath it.
        text.raycastTarget = false;
        return text;
    }

    private static Button ButtonItem(Transform? parent, string caption, Vector2 size)
    {
        var rect = new GameObject(caption, typeof(RectTransform)).GetComponent<RectTransform>()!;
        if (parent != null) rect.SetParent(parent, false);
        rect.sizeDelta = size;
        // The image gives the button a visible surface that pointer rays can hit.
        rect.gameObject.AddComponent<Image>().color = ButtonColour;
        var button = rect.gameObject.AddComponent<Button>();
        var label = Label(rect, "Label", 30, size);
        // The caption serves as both object name and visible text; renaming one here renames the
        // other.
        label.text = caption;
        label.alignment = TextAnchor.MiddleCenter;
        return button;
    }
}
