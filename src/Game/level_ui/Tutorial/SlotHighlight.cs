using System.Collections;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.LevelUI;

/// <summary>Lifts a set of cells above the tutorial's dimmed board and frames them: each listed cell gets a sorting
/// group in "UI" (210, or 209 when it holds two or more modifiers), so the cell with everything on it draws above the
/// dim at 200 in its own shape, whatever the shape of the move.</summary>
public sealed class SlotHighlight : ILiveContent
{
    public bool autohide = true;
    public bool hidden = true;
    public List<int2> slots = new();
    readonly List<GameObject> marks = new();
    readonly List<SortingGroup> lifted = new();
    Canvas? dim;

    public const string FrameSprite = "tutorial_frame";
    const int DimOrder = 200, CellOrder = 210, FrameOrder = 212;

    public IEnumerator Show(List<int2> list)
    {
        slots = list;
        Lower();
        ClearMarks();
        foreach (var cell in slots)
        {
            if (!Slot.all.TryGetValue(cell, out var slot) || slot == null) continue;
            var group = slot.gameObject.GetComponent<SortingGroup>() ?? slot.gameObject.AddComponent<SortingGroup>();
            group.sortingLayerName = "UI";
            group.sortingOrder = slot.modifiers.Count >= 2 ? CellOrder - 1 : CellOrder;
            lifted.Add(group);
            var mark = new GameObject("HighlightFrame");
            mark.transform.SetParent(transform, false);
            mark.transform.position = slot.transform.position;
            float so = Project.main?.slot_offset ?? 0.7f;
            mark.transform.localScale = new System.Numerics.Vector3(so, so, 1);
            var r = mark.AddComponent<SpriteRenderer>();
            r.sprite = SpriteLibrary.TryGet(FrameSprite, out var sprite) ? sprite : null;
            r.sortingLayerName = "UI";
            r.sortingOrder = FrameOrder;
            marks.Add(mark);
        }
        ShowDim();
        hidden = false;
        yield return new WaitForSeconds(0.2f);
        if (autohide) StartRoutine(AutoHide());
    }

    public IEnumerator Hide(bool kill)
    {
        Lower();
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

    public override void OnKill()
    {
        Lower();
        base.OnKill();
    }

    IEnumerator AutoHide()
    {
        int start = Dialogue.MovesCount();
        while (Dialogue.MovesCount() == start) yield return null;
        StartRoutine(Hide(false));
    }

    /// <summary>The lifted cells sort with the board again.</summary>
    void Lower()
    {
        foreach (var g in lifted) if (Exists(g)) Destroy(g);
        lifted.Clear();
    }

    // One dim over the whole screen, under the lifted cells; it takes no taps, so the lifted cells still do.
    void ShowDim()
    {
        var camera = GameCamera.camera;
        if (camera == null) return;
        if (dim == null)
        {
            var go = new GameObject("TutorialDim", typeof(RectTransform));
            go.transform.SetParent(transform, false);
            dim = go.AddComponent<Canvas>();
            dim.renderMode = RenderMode.ScreenSpaceCamera;
            dim.worldCamera = camera;
            dim.sortingLayerName = "UI";
            dim.sortingOrder = DimOrder;
            go.AddComponent<CanvasScaler>();
            var shade = new GameObject("Shade", typeof(RectTransform));
            shade.transform.SetParent(go.transform, false);
            var rect = (RectTransform)shade.transform;
            rect.anchorMin = System.Numerics.Vector2.Zero;
            rect.anchorMax = System.Numerics.Vector2.One;
            rect.sizeDelta = System.Numerics.Vector2.Zero;
            var image = shade.AddComponent<Image>();
            image.color = new Color(0f, 0f, 0f, 0.55f);
            image.raycastTarget = false;
        }
        dim.gameObject.SetActive(true);
    }

    void ClearMarks()
    {
        foreach (var m in marks) if (Exists(m)) Destroy(m);
        marks.Clear();
    }
}
