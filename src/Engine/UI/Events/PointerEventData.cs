using System.Numerics;

namespace Engine;

/// <summary>The state of the pointer for one event: positions in screen pixels (y up), press and drag targets, hits.</summary>
public class PointerEventData : BaseEventData
{
    /// <summary>Mouse buttons (the mouse stands in for touch; left is the touch).</summary>
    public enum InputButton
    {
        Left = 0,
        Right = 1,
        Middle = 2,
    }

    public PointerEventData(EventSystem? eventSystem) : base(eventSystem) { }

    public int pointerId;
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    /// <summary>Wheel turn this frame in notches, y positive away from the player.</summary>
    public Vector2 scrollDelta;
    public InputButton button;
    public GameObject? pointerEnter;
    /// <summary>The object that took the press (its down or click handler).</summary>
    public GameObject? pointerPress;
    /// <summary>The object under the pointer when the press began, whether or not it handles the press.</summary>
    public GameObject? rawPointerPress;
    public GameObject? pointerDrag;
    public GameObject? lastPress;
    public RaycastResult pointerCurrentRaycast;
    public RaycastResult pointerPressRaycast;
    /// <summary>Objects the pointer has entered (the hit and its parents), in the order entered.</summary>
    public readonly List<GameObject> hovered = new();
    /// <summary>Every interface element under the pointer this frame, topmost first.</summary>
    public readonly List<GameObject> hoveredHits = new();
    public bool eligibleForClick;
    public bool dragging;
    public bool useDragThreshold = true;
    public int clickCount;
    public float clickTime;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    public bool IsScrolling() => scrollDelta.LengthSquared() > 0f;

    public override string ToString() => $"pointer {pointerId} at {position} press {pointerPress?.name} drag {pointerDrag?.name} enter {pointerEnter?.name}";
}
