using Engine;

namespace Brisen.GameCore;

/// <summary>A mask that never takes a press itself: it hands the press on to what lies beneath it.</summary>
public sealed class TouchMask : Behaviour, IPointerDownHandler
{
    private readonly List<RaycastResult> hits = new();

    public void OnPointerDown(PointerEventData eventData)
    {
        var system = EventSystem.current;
        if (system == null) return;
        hits.Clear();
        system.RaycastAll(eventData, hits);
        var current = eventData.pointerCurrentRaycast.gameObject;
        for (int i = hits.Count - 1; i >= 0; i--)
        {
            var target = hits[i].gameObject;
            if (target == null || target == current) continue;
            ExecuteEvents.Execute(target, eventData, ExecuteEvents.pointerDownHandler);
            return;
        }
    }
}
