using System.Numerics;

namespace Engine;

/// <summary>
/// Turns the pointer into interface events each frame: hit-tests under it in drawing order, sends enter / exit, down / up,
/// click, drag and scroll to the handlers, keeps the selected object, and tells whether the pointer is over the interface.
/// </summary>
public sealed class EventSystem : Behaviour
{
    private PointerEventData? pointer;
    private bool wasHeld;
    private bool hasPosition;
    private readonly List<RaycastResult> results = new();
    private GameObject? selected;
    private BaseEventData? baseData;
    private bool selecting;

    /// <summary>The enabled event system, or null when the scene has none.</summary>
    public static EventSystem? current
    {
        get
        {
            var m = UiModule.GetOrNull();
            if (m == null) return null;
            for (var i = m.eventSystems.Count - 1; i >= 0; i--)
                if (m.eventSystems[i].isActiveAndEnabled) return m.eventSystems[i];
            return null;
        }
    }

    /// <summary>Screen pixels the pointer must move while pressed before a drag begins.</summary>
    public int pixelDragThreshold { get; set; } = 10;

    /// <summary>Longest gap between two presses that count as one double click, in seconds of real time.</summary>
    public float multiClickTime { get; set; } = 0.3f;

    public GameObject? currentSelectedGameObject => selected != null && !selected.IsDestroyed ? selected : null;

    /// <summary>The pointer's state as of this frame's processing.</summary>
    public PointerEventData pointerEventData => pointer ??= new PointerEventData(this);

    public bool alreadySelecting => selecting;

    protected override void OnEnable() => UiModule.Get().eventSystems.Add(this);

    protected override void OnDisable()
    {
        var m = UiModule.GetOrNull();
        m?.eventSystems.Remove(this);
        if (pointer != null) ReleaseAll(pointer);
    }

    /// <summary>Whether the pointer is over an interface element that takes hits (as of this frame's processing).</summary>
    public bool IsPointerOverGameObject() => pointer?.pointerEnter != null && !pointer.pointerEnter.IsDestroyed;

    public bool IsPointerOverGameObject(int pointerId) => IsPointerOverGameObject();

    /// <summary>Every interface element under the pointer of the event data, topmost first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> raycastResults) =>
        UiRaycast.RaycastAll(UiModule.Get(), eventData.position, raycastResults);

    /// <summary>Every interface element under a screen point, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> raycastResults) =>
        UiRaycast.RaycastAll(UiModule.Get(), screenPoint, raycastResults);

    /// <summary>
    /// Every interface element drawn at a screen point, topmost first, whether it takes hits or not: what a person
    /// sees there. Text counts only where its letters are.
    /// </summary>
    public void DrawnAll(Vector2 screenPoint, List<RaycastResult> results) =>
        UiRaycast.DrawnAll(UiModule.Get(), screenPoint, results);

    /// <summary>The topmost interface element under a screen point, or null.</summary>
    public GameObject? RaycastTop(Vector2 screenPoint)
    {
        var list = new List<RaycastResult>();
        RaycastAll(screenPoint, list);
        return list.Count > 0 ? list[0].gameObject : null;
    }

    public void SetSelectedGameObject(GameObject? go) => SetSelectedGameObject(go, baseData ??= new BaseEventData(this));

    public void SetSelectedGameObject(GameObject? go, BaseEventData eventData)
    {
        if (selecting)
        {
            Log.Error($"Attempting to select \"{go?.name}\" while already selecting an object");
            return;
        }
        if (go == selected) return;
        selecting = true;
        try
        {
            var old = selected;
            selected = go;
            eventData.Reset();
            ExecuteEvents.Execute(old, eventData, ExecuteEvents.deselectHandler);
            eventData.Reset();
            ExecuteEvents.Execute(go, eventData, ExecuteEvents.selectHandler);
        }
        finally
        {
            selecting = false;
        }
    }

    /// <summary>One frame of pointer processing (run by the interface module in the input phase).</summary>
    internal void Process()
    {
        UiPlatform.ReadPointer(out var position, out var held, out var wheel);
        var data = pointerEventData;
        data.Reset();
        data.button = PointerEventData.InputButton.Left;
        data.delta = hasPosition ? position - data.position : Vector2.Zero;
        data.position = position;
        data.scrollDelta = wheel;
        hasPosition = true;

        if (currentSelectedGameObject != null)
            ExecuteEvents.Execute(currentSelectedGameObject, baseData ??= new BaseEventData(this), ExecuteEvents.updateSelectedHandler);

        RaycastAll(position, results);
        data.pointerCurrentRaycast = results.Count > 0 ? results[0] : default;
        var hit = data.pointerCurrentRaycast.gameObject;
        data.hoveredHits.Clear();
        foreach (var r in results)
            if (r.gameObject != null) data.hoveredHits.Add(r.gameObject);

        var pressed = held && !wasHeld;
        var released = !held && wasHeld;
        wasHeld = held;
        if (pressed) Press(data, hit);
        if (released) Release(data, hit);
        HandlePointerExitAndEnter(data, hit);
        if (held) Drag(data);
        if (wheel != Vector2.Zero)
        {
            var target = ExecuteEvents.GetEventHandler<IScrollHandler>(hit);
            ExecuteEvents.Execute(target, data, ExecuteEvents.scrollHandler);
        }
    }

    private void Press(PointerEventData data, GameObject? hit)
    {
        data.eligibleForClick = true;
        data.delta = Vector2.Zero;
        data.dragging = false;
        data.useDragThreshold = true;
        data.pressPosition = data.position;
        data.pointerPressRaycast = data.pointerCurrentRaycast;

        // A press elsewhere ends the selection (a text field loses focus).
        if (ExecuteEvents.GetEventHandler<ISelectHandler>(hit) != currentSelectedGameObject) SetSelectedGameObject(null, data);

        var newPressed = ExecuteEvents.ExecuteHierarchy(hit, data, ExecuteEvents.pointerDownHandler)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        var now = Time.unscaledTime;
        if (newPressed != null && newPressed == data.lastPress && now - data.clickTime < multiClickTime) data.clickCount++;
        else data.clickCount = 1;
        data.clickTime = now;
        data.pointerPress = newPressed;
        data.rawPointerPress = hit;
        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (data.pointerDrag != null) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.initializePotentialDrag);
    }

    private void Release(PointerEventData data, GameObject? hit)
    {
        ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
        var upHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        if (data.pointerPress != null && data.pointerPress == upHandler && data.eligibleForClick)
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerClickHandler);
        data.eligibleForClick = false;
        data.lastPress = data.pointerPress;
        data.pointerPress = null;
        data.rawPointerPress = null;
        if (data.pointerDrag != null && data.dragging) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);
        data.dragging = false;
        data.pointerDrag = null;
    }

    private void Drag(PointerEventData data)
    {
        if (data.pointerDrag == null || data.pointerDrag.IsDestroyed) return;
        if (!data.IsPointerMoving()) return;
        if (!data.dragging)
        {
            var threshold = (float)pixelDragThreshold;
            if (data.useDragThreshold && (data.pressPosition - data.position).LengthSquared() < threshold * threshold) return;
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.beginDragHandler);
            data.dragging = true;
        }
        // Once a drag starts, the press is no longer a click, unless the dragged object took the press itself.
        if (data.pointerPress != data.pointerDrag)
        {
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
            data.eligibleForClick = false;
            data.pointerPress = null;
            data.rawPointerPress = null;
        }
        ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.dragHandler);
    }

    private static void HandlePointerExitAndEnter(PointerEventData data, GameObject? newEnter)
    {
        if (newEnter != null && newEnter.IsDestroyed) newEnter = null;
        if (newEnter == null || data.pointerEnter == null || data.pointerEnter.IsDestroyed)
        {
            foreach (var h in data.hovered.ToArray()) ExecuteEvents.Execute(h, data, ExecuteEvents.pointerExitHandler);
            data.hovered.Clear();
            data.pointerEnter = null;
            if (newEnter == null) return;
        }
        if (data.pointerEnter == newEnter) return;
        var common = CommonRoot(data.pointerEnter, newEnter);
        if (data.pointerEnter != null)
        {
            for (var t = data.pointerEnter.transform; t != null; t = t.parent)
            {
                if (common != null && t == common) break;
                ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerExitHandler);
                data.hovered.Remove(t.gameObject);
            }
        }
        data.pointerEnter = newEnter;
        for (var t = newEnter.transform; t != null && t != common; t = t.parent)
        {
            ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerEnterHandler);
            data.hovered.Add(t.gameObject);
        }
    }

    private static Transform? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a == null || b == null) return null;
        for (var x = a.transform; x != null; x = x.parent)
            if (b.transform.IsChildOf(x)) return x;
        return null;
    }

    // The event system going away ends a press and a drag cleanly.
    private void ReleaseAll(PointerEventData data)
    {
        if (data.pointerPress != null) ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
        if (data.pointerDrag != null && data.dragging) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);
        data.pointerPress = null;
        data.pointerDrag = null;
        data.dragging = false;
        data.eligibleForClick = false;
        wasHeld = false;
    }
}
