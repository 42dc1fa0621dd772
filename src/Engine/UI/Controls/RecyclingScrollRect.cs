using System.Numerics;

namespace Engine;

/// <summary>
/// A vertical scroll list over a total count of equal-height rows that keeps only the rows in view (plus a small margin)
/// alive, reusing row objects as it scrolls. Each time a row object is given a row it hears about it through
/// <see cref="onCellIndex"/> and a "ScrollCellIndex" message with the 0-based row index.
/// </summary>
public class RecyclingScrollRect : ScrollRect
{
    private int totalCountField;
    private readonly Dictionary<int, GameObject> live = new();
    private readonly Stack<GameObject> spare = new();
    private readonly List<int> leaving = new();
    private int firstLive = -1, lastLive = -1;
    private bool refillAll;

    /// <summary>The row object to copy (a template prototype).</summary>
    public GameObject? cellPrefab { get; set; }

    /// <summary>Makes a row object under the content, in place of copying <see cref="cellPrefab"/>.</summary>
    public Func<Transform, GameObject>? cellFactory { get; set; }

    /// <summary>Called with the row object and the row index it now shows.</summary>
    public Action<GameObject, int>? onCellIndex { get; set; }

    /// <summary>Row height; 0 takes the row object's own height.</summary>
    public float cellHeight { get; set; }

    public float spacing { get; set; }

    public RectOffset padding { get; set; } = new();

    /// <summary>Rows kept alive beyond each edge of the view.</summary>
    public int margin { get; set; } = 1;

    public RecyclingScrollRect()
    {
        horizontal = false;
    }

    public int totalCount
    {
        get => totalCountField;
        set
        {
            var v = Math.Max(0, value);
            if (v == totalCountField) return;
            totalCountField = v;
            refillAll = true;
        }
    }

    /// <summary>Row objects alive now by row index (for inspection).</summary>
    public IReadOnlyDictionary<int, GameObject> liveCells => live;

    /// <summary>Distance from one row's top to the next.</summary>
    public float rowStride => RowHeight() + spacing;

    /// <summary>Shows the list from row <paramref name="startRow"/> at the top (as far as the list can scroll) and refills every row.</summary>
    public void RefillCells(int startRow = 0)
    {
        StopMovement();
        if (content == null) return;
        SetupContent();
        var view = viewRect.rect.height;
        var maxScroll = MathF.Max(0f, ContentHeight() - view);
        var y = Math.Clamp(padding.top + Math.Clamp(startRow, 0, Math.Max(0, totalCountField - 1)) * rowStride, 0f, maxScroll);
        var p = content.anchoredPosition;
        content.anchoredPosition = new Vector2(p.X, y);
        RecycleAll();
        UpdateCells(true);
    }

    /// <summary>Asks every live row to fill itself again for the row it shows.</summary>
    public void RefreshCells()
    {
        foreach (var kv in live) Notify(kv.Value, kv.Key);
    }

    /// <summary>The first row whose top is at or below the top of the view.</summary>
    public int firstVisibleRow
    {
        get
        {
            if (content == null || totalCountField == 0) return -1;
            var stride = rowStride;
            if (stride <= 0f) return 0;
            var y = content.anchoredPosition.Y - padding.top;
            return Math.Clamp((int)MathF.Floor(y / stride + 0.001f), 0, totalCountField - 1);
        }
    }

    internal override void AfterLayout()
    {
        UpdateCells(false);
        base.AfterLayout();
    }

    private float RowHeight()
    {
        if (cellHeight > 0f) return cellHeight;
        if (cellPrefab?.transform is RectTransform rt) return MathF.Max(1f, rt.sizeDelta.Y);
        return 100f;
    }

    private float ContentHeight() => MathF.Max(0f, padding.vertical + totalCountField * rowStride - (totalCountField > 0 ? spacing : 0f));

    private void SetupContent()
    {
        if (content == null) return;
        var top = new Vector2(0f, 1f);
        var topRight = new Vector2(1f, 1f);
        var pivot = new Vector2(0.5f, 1f);
        if (content.anchorMin != top) content.anchorMin = top;
        if (content.anchorMax != topRight) content.anchorMax = topRight;
        if (content.pivot != pivot) content.pivot = pivot;
        var size = new Vector2(0f, ContentHeight());
        if (content.sizeDelta != size) content.sizeDelta = size;
    }

    private void RecycleAll()
    {
        foreach (var kv in live) Retire(kv.Value);
        live.Clear();
        firstLive = lastLive = -1;
    }

    private void UpdateCells(bool force)
    {
        if (content == null || !isActiveAndEnabled) return;
        SetupContent();
        if (refillAll)
        {
            refillAll = false;
            RecycleAll();
            force = true;
        }
        var stride = rowStride;
        var view = viewRect.rect.height;
        if (totalCountField == 0 || stride <= 0f || view <= 0f)
        {
            RecycleAll();
            return;
        }
        var y = content.anchoredPosition.Y - padding.top;
        var first = (int)MathF.Floor(y / stride) - margin;
        var last = (int)MathF.Floor((y + view) / stride) + margin;
        first = Math.Clamp(first, 0, totalCountField - 1);
        last = Math.Clamp(last, 0, totalCountField - 1);
        if (!force && first == firstLive && last == lastLive) return;
        leaving.Clear();
        foreach (var kv in live)
            if (kv.Key < first || kv.Key > last) leaving.Add(kv.Key);
        foreach (var i in leaving)
        {
            Retire(live[i]);
            live.Remove(i);
        }
        for (var i = first; i <= last; i++)
        {
            if (live.ContainsKey(i)) continue;
            var cell = TakeCell();
            if (cell == null) return;
            live[i] = cell;
            Place(cell, i);
            Notify(cell, i);
        }
        firstLive = first;
        lastLive = last;
    }

    private void Place(GameObject cell, int row)
    {
        if (cell.transform is not RectTransform rt) return;
        rt.anchorMin = new Vector2(0f, 1f);
        rt.anchorMax = new Vector2(1f, 1f);
        rt.pivot = new Vector2(0.5f, 1f);
        rt.sizeDelta = new Vector2(-padding.horizontal, RowHeight());
        rt.anchoredPosition = new Vector2((padding.left - padding.right) / 2f, -(padding.top + row * rowStride));
    }

    private void Notify(GameObject cell, int row)
    {
        try
        {
            onCellIndex?.Invoke(cell, row);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"row {row} of \"{name}\"");
        }
        cell.SendMessage("ScrollCellIndex", row);
    }

    private GameObject? TakeCell()
    {
        while (spare.Count > 0)
        {
            var c = spare.Pop();
            if (c.IsDestroyed) continue;
            c.SetActive(true);
            return c;
        }
        if (content == null) return null;
        GameObject made;
        if (cellFactory != null) made = cellFactory(content);
        else if (cellPrefab != null) made = Instantiate(cellPrefab, content);
        else
        {
            Log.ErrorOnce($"recycling-list-{GetInstanceID()}", $"Scroll list \"{name}\" has neither a row template nor a row factory");
            return null;
        }
        if (made.transform.parent != content) made.transform.SetParent(content, false);
        if (made.transform is not RectTransform) made.AddComponent<RectTransform>();
        if (!made.activeSelf) made.SetActive(true);
        return made;
    }

    private void Retire(GameObject cell)
    {
        if (cell.IsDestroyed) return;
        cell.SetActive(false);
        spare.Push(cell);
    }
}
