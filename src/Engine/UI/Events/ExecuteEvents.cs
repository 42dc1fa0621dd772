/*
 * Delivers one event to one object by finding the components that implement a handler interface
 * and calling a stored delegate on each. EventSystem picks the target, often through
 * GetEventHandler, which climbs the parents, and then passes it to Execute with one of the
 * delegates below. ExecuteHierarchy joins both steps. Lookup and delivery share the ShouldReceive
 * test, and the class keeps no state between calls.
 */
namespace Engine;

/// <summary>Sends interface events to the handlers of an object (or of the first parent that has one).</summary>
public static class ExecuteEvents
{
    public delegate void EventFunction<in T>(T handler, BaseEventData eventData);

    public static readonly EventFunction<IPointerEnterHandler> pointerEnterHandler = (h, d) => h.OnPointerEnter(Pointer(d));
    public static readonly EventFunction<IPointerExitHandler> pointerExitHandler = (h, d) => h.OnPointerExit(Pointer(d));
    public static readonly EventFunction<IPointerDownHandler> pointerDownHandler = (h, d) => h.OnPointerDown(Pointer(d));
    public static readonly EventFunction<IPointerUpHandler> pointerUpHandler = (h, d) => h.OnPointerUp(Pointer(d));
    public static readonly EventFunction<IPointerClickHandler> pointerClickHandler = (h, d) => h.OnPointerClick(Pointer(d));
    public static readonly EventFunction<IInitializePotentialDragHandler> initializePotentialDrag = (h, d) => h.OnInitializePotentialDrag(Pointer(d));
    public static readonly EventFunction<IBeginDragHandler> beginDragHandler = (h, d) => h.OnBeginDrag(Pointer(d));
    public static readonly EventFunction<IDragHandler> dragHandler = (h, d) => h.OnDrag(Pointer(d));
    public static readonly EventFunction<IEndDragHandler> endDragHandler = (h, d) => h.OnEndDrag(Pointer(d));
    public static readonly EventFunction<IScrollHandler> scrollHandler = (h, d) => h.OnScroll(Pointer(d));
    /// <summary>
    /// The selection delegates pass the data on uncast, because EventSystem sends plain
    /// BaseEventData here as well as pointer data when a press clears the selection.
    /// </summary>
    public static readonly EventFunction<ISelectHandler> selectHandler = (h, d) => h.OnSelect(d);
    public static readonly EventFunction<IDeselectHandler> deselectHandler = (h, d) => h.OnDeselect(d);
    public static readonly EventFunction<IUpdateSelectedHandler> updateSelectedHandler = (h, d) => h.OnUpdateSelected(d);

    /// <summary>
    /// Runs before the handler is entered, so with the wrong data the handler is not called. Under
    /// Execute the exception is caught and logged like one from the handler itself.
    /// </summary>
    private static PointerEventData Pointer(BaseEventData d) =>
        d as PointerEventData ?? throw new ArgumentException("This event needs pointer data", nameof(d));

    /// <summary>Calls the handler on every enabled component of the object that implements it; true when one did.</summary>
    public static bool Execute<T>(GameObject? target, BaseEventData eventData, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        if (target == null || target.IsDestroyed) return false;
        var list = target.components;
        // Copy first: a handler may add or remove components.
        var found = new List<T>(2);
        for (var i = 0; i < list.Count; i++)
            if (list[i] is T h && ShouldReceive(list[i])) found.Add(h);
        foreach (var h in found)
        {
            // The try sits inside the loop so that one throwing handler does not keep the event
            // from the others.
            try
            {
                functor(h, eventData);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{typeof(T).Name} on \"{target.name}\"");
            }
        }
        // Counts handlers found, not handlers that succeeded: if the sole handler throws, the
        // result is still true.
        return found.Count > 0;
    }

    /// <summary>Sends the event to the object or the nearest parent that handles it; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, BaseEventData eventData, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        // Only the nearest handling object gets the event; parents above it do not. If a label
        // without the handler sits in a button that has it, the button receives the event and is
        // returned, and EventSystem stores it as the pressed object.
        var handler = GetEventHandler<T>(root);
        if (handler == null) return null;
        Execute(handler, eventData, functor);
        return handler;
    }

    /// <summary>The object itself or its nearest parent that has an enabled handler of this kind.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        for (var t = root?.transform; t != null; t = t.parent)
            if (CanHandleEvent<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    public static bool CanHandleEvent<T>(GameObject go) where T : class, IEventSystemHandler
    {
        if (!go.activeInHierarchy) return false;
        var list = go.components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is T && ShouldReceive(list[i])) return true;
        return false;
    }

    /// <summary>
    /// Components that are not Behaviours have no enabled state to test, so they qualify until
    /// destroyed.
    /// </summary>
    private static bool ShouldReceive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.isActiveAndEnabled);
}
