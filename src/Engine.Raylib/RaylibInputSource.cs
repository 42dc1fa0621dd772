using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Reads raylib's input and window state into the engine's per-frame state (y flipped to point up). The game sees
/// the letterboxed picture as its window: its size, and the pointer relative to its bottom-left corner.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    public void Poll(InputState into)
    {
        float h = Raylib.GetScreenHeight();
        var box = Letterbox.OfWindow();
        var m = Raylib.GetMousePosition();
        into.windowSize = new Vector2(box.Width, box.Height);
        into.pointerPosition = new Vector2(m.X - box.X, h - m.Y - box.Y);
        into.buttons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        into.buttons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        into.buttons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        into.wheel = Raylib.GetMouseWheelMoveV();
        into.keysDown.Clear();
        foreach (var (engine, raylib) in KeyMap.All)
            if (Raylib.IsKeyDown(raylib)) into.keysDown.Add(engine);
        var typed = new System.Text.StringBuilder();
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) typed.Append(char.ConvertFromUtf32(c));
        into.typed = typed.ToString();
        into.closeRequested = Raylib.WindowShouldClose();
        into.focused = Raylib.IsWindowFocused();
        into.minimized = Raylib.IsWindowMinimized();
        var dpi = Raylib.GetWindowScaleDPI();
        into.dpiScale = dpi.X > 0 ? dpi.X : 1f;
    }
}
