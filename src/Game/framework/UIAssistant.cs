/*
 * Shows one page at a time: its panels become visible, the others are hidden, then the page is
 * announced and its music and time scale applied. Awake normalises the page tags; Start gathers
 * the panels before it shows the default page, because showing a page only touches panels already
 * in the list. The last history entry is the current page. Update compares screen sizes and raises
 * the resize event. Both events are static and are reset together with the list of open modals.
 */
using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>The page system over named panels, with a history of at most 100 pages.</summary>
public sealed partial class UIAssistant : MonoBehaviourAssistant<UIAssistant>
{
    public const int MaxHistory = 100;

    public List<Transform> UImodules = new();
    public Vector2 screenSize;
    public List<CPanel> panels = new();
    public List<Page> pages = new();
    public List<Page> history = new();

    public static event Action onScreenResize = () => { };
    internal static void RaiseOnScreenResize() => onScreenResize?.Invoke();
    internal static Delegate[] ScreenResizeListeners => onScreenResize?.GetInvocationList() ?? [];
    public static event Action<Page> onShowPage = _ => { };
    internal static void RaiseOnShowPage(UIAssistant.Page page) => onShowPage?.Invoke(page);

    static UIAssistant() => EngineHost.RegisterStaticReset(ResetStatics);

    /// <summary>
    /// Drops every subscriber, so listeners must subscribe again after a static reset or after an
    /// instance is destroyed.
    /// </summary>
    private static void ResetStatics()
    {
        onScreenResize = () => { };
        onShowPage = _ => { };
        modals.Clear();
    }

    protected override void Awake()
    {
        base.Awake();
        foreach (var page in pages) page.NormalizeTags();
        screenSize = CurrentScreenSize();
    }

    protected override void Start()
    {
        ArraysConvertation();
        var first = GetDefaultPage();
        if (first != null) ShowPage(first, true);
    }

    protected override void Update()
    {
        var size = CurrentScreenSize();
        // The distance is squared, so the limit of 1e-10 means a change of 0.00001 in length.
        if (Vector2.DistanceSquared(size, screenSize) >= 1e-10f)
        {
            screenSize = size;
            onScreenResize?.Invoke();
        }
    }

    protected override void OnDestroy() => ResetStatics();

    /// <summary>
    /// With no current size known, the last one is returned, so Update sees no change.
    /// </summary>
    private Vector2 CurrentScreenSize() => ScreenSize.Current ?? screenSize;

    public void ArraysConvertation()
    {
        var list = new List<CPanel>(GetComponentsInChildren<CPanel>(true));
        foreach (var root in UImodules)
            if (Exists(root)) list.AddRange(root.GetComponentsInChildren<CPanel>(true));
        panels = list;
    }

    public void ShowPage(string page_name) => ShowPage(page_name, false);

    public void ShowPage(string page_name, bool immediate)
    {
        var page = pages.Find(p => p.name == page_name);
        if (page != null) ShowPage(page, immediate);
    }

    public void ShowPage(Page page, bool immediate)
    {
        // Showing the current page again has no effect: no history entry, no event, no music or
        // time scale.
        if (history.Count > 0 && history[^1] == page) return;
        if (pages.Count == 0) return;

        history.Add(page);
        if (history.Count > MaxHistory) history.RemoveAt(0);

        // Looping over a copy lets a visibility change alter the panel list without breaking the
        // loop.
        foreach (var panel in panels.ToArray())
        {
            if (!Exists(panel)) continue;
            // A page's own panels are shown even when frozen; freez only keeps a panel from being
            // hidden here, and ignored panels stay as they are.
            if (page.panels.Contains(panel)) panel.SetVisible(true, immediate);
            else if (!page.ignoring_panels.Contains(panel) && !panel.freez) panel.SetVisible(false, immediate);
        }

        onShowPage?.Invoke(page);

        if (page.soundtrack != "-") FrameworkAudio.PlayMusic(page.soundtrack);
        if (page.setTimeScale) Time.timeScale = page.timeScale;
    }

    /// <summary>
    /// Takes the first existing panel whose object has this name; when none matches, the callers do
    /// nothing.
    /// </summary>
    private CPanel? FindPanel(string panel_name) => panels.Find(p => Exists(p) && p.gameObject.name == panel_name);

    public void SetPanelVisible(string panel_name, bool visible, bool immediate = false) =>
        FindPanel(panel_name)?.SetVisible(visible, immediate);

    public void FreezPanel(string panel_name, bool value)
    {
        var panel = FindPanel(panel_name);
        if (panel != null) panel.freez = value;
    }

    public void HideAll(bool immediate)
    {
        foreach (var panel in panels.ToArray())
            if (Exists(panel)) panel.SetVisible(false, immediate);
    }

    public void ShowPreviousPage()
    {
        if (history.Count < 2) return;
        // Showing the page appends it again, so two entries must go: A, B becomes A, B, A and then
        // A, which leaves A current.
        ShowPage(history[^2], false);
        history.RemoveAt(history.Count - 1);
        history.RemoveAt(history.Count - 1);
    }

    public Page? GetCurrentPage() => history.Count > 0 ? history[^1] : GetDefaultPage();

    public Page? GetDefaultPage() => pages.Find(p => p.default_page);

    public void CleanHistory() => history.Clear();
}
