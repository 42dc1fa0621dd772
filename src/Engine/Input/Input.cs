using System.Numerics;

namespace Engine;

/// <summary>Pointer, touch and keyboard of the current frame. The mouse stands in for one finger; Escape is the back key.</summary>
public static class Input
{
    private static InputModule M => EngineHost.Current.Module<InputModule>();

    /// <summary>Pointer position in y-up screen pixels (z is 0).</summary>
    public static Vector3 mousePosition => new(M.State.pointerPosition, 0);
    public static Vector2 mouseScrollDelta => M.State.wheel;
    public static bool GetMouseButton(int button) => M.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => M.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => M.GetMouseButtonUp(button);
    public static bool GetKey(KeyCode key) => M.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => M.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => M.GetKeyUp(key);
    public static bool anyKeyDown => M.AnyKeyDown;
    public static string inputString => M.State.typed;
    /// <summary>The platform's back key went down this frame.</summary>
    public static bool backPressed => M.GetKeyDown(KeyCode.Escape);
    public static bool touchSupported => false;
    public static bool mousePresent => true;

    /// <summary>One touch while the left button is held or released this frame.</summary>
    public static int touchCount => M.GetMouseButton(0) || M.GetMouseButtonUp(0) ? 1 : 0;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || touchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), $"no touch {index} this frame");
        var m = M;
        var phase = m.GetMouseButtonDown(0) ? TouchPhase.Began
            : m.GetMouseButtonUp(0) ? TouchPhase.Ended
            : m.PointerDelta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch { fingerId = 0, position = m.State.pointerPosition, deltaPosition = m.PointerDelta, phase = phase };
    }
}
