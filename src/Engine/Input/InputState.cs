using System.Numerics;

namespace Engine;

/// <summary>What the platform reported for one frame: pointer, wheel, keys and window events (y-up pixels).</summary>
public sealed class InputState
{
    public Vector2 pointerPosition;
    /// <summary>Mouse buttons held: 0 left, 1 right, 2 middle.</summary>
    public readonly bool[] buttons = new bool[3];
    public Vector2 wheel;
    public readonly HashSet<KeyCode> keysDown = [];
    /// <summary>Characters typed this frame.</summary>
    public string typed = "";
    public bool closeRequested;
    public bool focused = true;
    public bool minimized;
    public Vector2 windowSize;
    public float dpiScale = 1f;

    internal void CopyTo(InputState o)
    {
        o.pointerPosition = pointerPosition;
        Array.Copy(buttons, o.buttons, buttons.Length);
        o.wheel = wheel;
        o.keysDown.Clear(); o.keysDown.UnionWith(keysDown);
        o.typed = typed; o.closeRequested = closeRequested; o.focused = focused; o.minimized = minimized;
        o.windowSize = windowSize; o.dpiScale = dpiScale;
    }
}
