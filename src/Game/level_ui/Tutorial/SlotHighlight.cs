using System.Collections;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.LevelUI;

/// <summary>Lifts a set of cells above the tutorial's dimmed board and frames them.</summary>
public sealed class SlotHighlight : ILiveContent
{
    public bool autohide = true;
    public bool hidden = true;
    public List<int2> slots = new();
    readonly List<GameObject> marks = new();

    public IEnumerator Show(List<int2> list)
    {
        slots = list;
        ClearMarks();
        foreach (var cell in slots)
        {
            if (!Slot.all.TryGetValue(cell, out var slot) || slot == null) continue;
            var mark = new GameObject("HighlightMark");
            mark.transform.SetParent(transform, false);
            mark.transform.position = slot.transform.position;
            var r = mark.AddComponent<SpriteRenderer>();
            r.sprite = SpriteLibrary.TryGet("cell", out var sprite) ? sprite : null;
            r.color = new Color(1f, 0.95f, 0.55f, 0.6f);
            r.sortingLayerName = "UI";
            r.sortingOrder = 210;
            marks.Add(mark);
        }
        hidden = false;
        yield return new WaitForSeconds(0.2f);
        if (autohide) StartRoutine(AutoHide());
    }

    public IEnumerator Hide(bool kill)
    {
        if (!hidden)
        {
            yield return new WaitForSeconds(0.2f);
            ClearMarks();
            hidden = true;
        }
        if (kill) Kill();
    }

    public void HideAndKill() => StartRoutine(Hide(true));
    public bool IsShown() => !hidden;

    IEnumerator AutoHide()
    {
        int start = Dialogue.MovesCount();
        while (Dialogue.MovesCount() == start) yield return null;
        StartRoutine(Hide(false));
    }

    void ClearMarks()
    {
        foreach (var m in marks) if (Exists(m)) Destroy(m);
        marks.Clear();
    }
}
