using System.Collections;
using System.Numerics;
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
    public HoleRectImage? hole;
    RectTransform? holeTarget;
    Canvas? dim;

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
        ShowHole();
        hidden = false;
        // The dimming canvas is placed over the screen in the coming frame; the hole is measured after that.
        yield return null;
        if (hole != null && holeTarget != null && dim != null && dim.gameObject.activeSelf) hole.SetTarget(holeTarget);
        yield return new WaitForSeconds(0.2f);
        if (autohide) StartRoutine(AutoHide());
    }

    public IEnumerator Hide(bool kill)
    {
        if (!hidden)
        {
            yield return new WaitForSeconds(0.2f);
            ClearMarks();
            if (dim != null) dim.gameObject.SetActive(false);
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

    // The board around the cells is dimmed through one hole over their bounds; the marks show the cells themselves.
    void ShowHole()
    {
        var cells = slots.Where(c => Slot.all.ContainsKey(c)).Select(c => Slot.all[c].transform.position).ToList();
        var camera = GameCamera.camera;
        if (cells.Count == 0 || camera == null) return;
        if (dim == null)
        {
            var go = new GameObject("TutorialDim", typeof(RectTransform));
            go.transform.SetParent(transform, false);
            dim = go.AddComponent<Canvas>();
            dim.renderMode = RenderMode.ScreenSpaceCamera;
            dim.worldCamera = camera;
            dim.sortingLayerName = "UI";
            dim.sortingOrder = 200;
            go.AddComponent<CanvasScaler>();
            var holeObject = new GameObject("Hole", typeof(RectTransform));
            holeObject.transform.SetParent(go.transform, false);
            var rect = (RectTransform)holeObject.transform;
            rect.anchorMin = Vector2.Zero;
            rect.anchorMax = Vector2.One;
            rect.sizeDelta = Vector2.Zero;
            hole = holeObject.AddComponent<HoleRectImage>();
            hole.color = new Color(0f, 0f, 0f, 0.55f);
            hole.raycastTarget = false;
            var targetObject = new GameObject("HoleTarget", typeof(RectTransform));
            // The target stands on the board in world units; the mask sees it through the game camera.
            targetObject.transform.SetParent(transform, false);
            holeTarget = (RectTransform)targetObject.transform;
        }
        dim.gameObject.SetActive(true);
        float half = (Project.main?.slot_offset ?? 0.7f) / 2f;
        var min = new Vector3(cells.Min(p => p.X) - half, cells.Min(p => p.Y) - half, 0);
        var max = new Vector3(cells.Max(p => p.X) + half, cells.Max(p => p.Y) + half, 0);
        holeTarget!.position = (min + max) / 2f;
        holeTarget.sizeDelta = new Vector2(max.X - min.X, max.Y - min.Y);
    }

    void ClearMarks()
    {
        foreach (var m in marks) if (Exists(m)) Destroy(m);
        marks.Clear();
    }
}
