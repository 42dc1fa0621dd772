using Engine;

namespace Brisen.GameCore;

/// <summary>The level map's scroll bar; it knows whether the pointer holds it, so it stays while held.</summary>
public class ScrollBarComponent : Scrollbar
{
    public bool IsPointerDown { get; private set; }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        IsPointerDown = true;
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        IsPointerDown = false;
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        IsPointerDown = false;
    }

    /// <summary>Tests and tools hold the bar without a pointer.</summary>
    internal void SetPointerDown(bool down) => IsPointerDown = down;
}
