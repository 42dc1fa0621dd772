using System.Numerics;

namespace Engine;

/// <summary>Input set by hand: the default of a headless host, and how tests press, move and release.</summary>
public sealed class ManualInputSource : IInputSource
{
    public readonly InputState State = new() { windowSize = new Vector2(1080, 1920) };

    public void Poll(InputState into)
    {
        State.CopyTo(into);
        // A wheel turn and typed text last one frame; closing is a one-off request.
        State.wheel = Vector2.Zero;
        State.typed = "";
        State.closeRequested = false;
    }

    public void MovePointer(Vector2 position) => State.pointerPosition = position;
    public void SetButton(int button, bool down) => State.buttons[button] = down;
    public void SetKey(KeyCode key, bool down) { if (down) State.keysDown.Add(key); else State.keysDown.Remove(key); }
}
