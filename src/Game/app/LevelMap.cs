using Engine;

namespace Brisen.GameCore;

/// <summary>The scrolling map of level buttons on the main screen; a recycling list keeps only the visible rows.</summary>
public class LevelMap : Behaviour, IBeginDragHandler, IEndDragHandler
{
    public const int TOTAL_LEVEL = LevelMapLayout.TOTAL_LEVEL;

    public static LevelMap? Instance;

    public RecyclingScrollRect? scrollRect;
    public int LMI_WIDTH = 214;
    public int DEFAULT_CONTAINER_SPACING = 12;

    /// <summary>Width of the list's content, in design units, when no scroll list is attached (tests).</summary>
    public float contentWidth = 1080;

    public LevelMapLayout layout = new(1080);

    public int ContainerCapacity => layout.containerCapacity;
    public float ContainerSpace => layout.containerSpace;
    public int containerCount => layout.containerCount;

    /// <summary>The row the list starts at after the latest refill.</summary>
    public int firstRow;

    static LevelMap() => EngineHost.RegisterStaticReset(() => Instance = null);

    /// <summary>The vertical scroll bar, hidden while the map is idle.</summary>
    public ScrollBarComponent? scrollBar;
    public CanvasGroup? scrollBarGroup;
    public float autoHideDelay = 5f;
    private Routine? autoHide;

    protected override void OnEnable()
    {
        Instance = this;
        SetScrollbarVisible(false);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (autoHide != null) StopRoutine(autoHide);
        autoHide = null;
        SetScrollbarVisible(true);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (autoHide != null) StopRoutine(autoHide);
        autoHide = StartRoutine(AutoHideScrollBar());
    }

    private System.Collections.IEnumerator AutoHideScrollBar()
    {
        yield return new WaitForSeconds(autoHideDelay);
        while (scrollBar != null && scrollBar.IsPointerDown) yield return null;
        SetScrollbarVisible(false);
        autoHide = null;
    }

    public bool ScrollbarVisible => scrollBarGroup == null || scrollBarGroup.alpha > 0;

    public void SetScrollbarVisible(bool visible)
    {
        if (scrollBarGroup == null) return;
        scrollBarGroup.alpha = visible ? 1 : 0;
        scrollBarGroup.interactable = visible;
        scrollBarGroup.blocksRaycasts = visible;
    }

    public void Initialize()
    {
        float width = scrollRect?.content != null ? scrollRect.content.rect.width : contentWidth;
        if (width <= 0) width = contentWidth;
        layout = new LevelMapLayout(width, LMI_WIDTH, DEFAULT_CONTAINER_SPACING);
        // The main screen may build itself before this object's own enabling has run.
        Instance = this;
        if (scrollRect != null)
        {
            scrollRect.onCellIndex = (cell, index) =>
            {
                var row = cell.GetComponent<LevelHorizontalContainer>();
                if (row == null) return;
                row.map = this;
                row.ScrollCellIndex(index);
            };
            scrollRect.totalCount = layout.containerCount;
        }
        Refill(0);
    }

    public void ScrollToLatestLevel() => Refill(layout.ScrollRow(Player.GetLatestLevelNumber()));

    public void Refill() => Refill(0);

    private void Refill(int row)
    {
        firstRow = row;
        scrollRect?.RefillCells(row);
    }

    /// <summary>Starts the level when it exists and is no further than the next one; other presses do nothing, except on a
    /// level whose file is missing or broken, which says so.</summary>
    public void ItemClicked(int level)
    {
        var catalogue = LevelManager.Instance;
        if (catalogue == null || !catalogue.Exist(level)) return;
        if (catalogue.Problem(level) is { } problem)
        {
            Unavailable(level, problem);
            return;
        }
        if (level > NextLevel()) return;
        GameController.Instance.StartLevel(level);
        AnalyticsManager.LogButtonClickEvent("Main_LevelMap_Item", level);
    }

    /// <summary>The latest completed level, and past it the unavailable levels that follow, which the map lets the player pass.</summary>
    public static int PlayedLatest()
    {
        int latest = Player.GetLatestLevelNumber();
        return LevelManager.Instance?.PassableLatest(latest) ?? latest;
    }

    /// <summary>The level the play button and the map offer next.</summary>
    public static int NextLevel() => PlayedLatest() + 1;

    /// <summary>The text shown over the map when a level cannot be played; hidden again after a few seconds.</summary>
    public TextLabel? notice;
    public float noticeSeconds = 4f;
    private float noticeLeft;

    /// <summary>Says on the map that a level cannot be played and why; the map itself stays as it is.</summary>
    public static void Unavailable(int level, string problem)
    {
        Log.Warning($"Level {level} is unavailable: {problem}");
        if (Instance is not { } map || map.notice == null) return;
        map.notice.text = $"Level {level} is unavailable: its level file is missing or damaged.";
        map.notice.transform.parent!.gameObject.SetActive(true);
        map.noticeLeft = map.noticeSeconds;
    }

    /// <summary>The notice's text while it shows, or none.</summary>
    public string? NoticeText => notice != null && notice.transform.parent!.gameObject.activeSelf ? notice.text : null;

    protected override void Update()
    {
        if (noticeLeft <= 0) return;
        noticeLeft -= Time.unscaledDeltaTime;
        if (noticeLeft <= 0 && notice != null) notice.transform.parent!.gameObject.SetActive(false);
    }
}
