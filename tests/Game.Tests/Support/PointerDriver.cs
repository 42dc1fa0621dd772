using System.Numerics;
using Engine;

namespace Game.Tests.Support;

/// <summary>Presses, drags and scrolls through the headless pointer, the way the window's mouse reaches the game.</summary>
internal sealed class PointerDriver(EngineHost host)
{
    static ManualInputSource Manual => InputModule.Current!.Manual!;

    /// <summary>The screen centre of an interface rectangle (overlay canvases: world is screen).</summary>
    public static Vector2 Centre(GameObject go)
    {
        var corners = new Vector3[4];
        ((RectTransform)go.transform).GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
    }

    /// <summary>The active object of that name that carries a button, found anywhere in the loaded scenes.</summary>
    public static Button? FindButton(string name, Func<Button, bool>? where = null) =>
        Engine.Object.FindObjectsOfType<Button>().FirstOrDefault(b => b.gameObject.name == name && b.isActiveAndEnabled && (where?.Invoke(b) ?? true));

    /// <summary>The topmost interface object under a screen point.</summary>
    public static GameObject? TopAt(Vector2 p) => EventSystem.current?.RaycastTop(p);

    public void Click(Vector2 p)
    {
        Manual.MovePointer(p);
        host.StepFrames(2);
        Manual.SetButton(0, true);
        host.StepFrames(2);
        Manual.SetButton(0, false);
        host.StepFrames(2);
    }

    /// <summary>Clicks the centre of the named button; false when no such button is up.</summary>
    public bool Click(string name, Func<Button, bool>? where = null)
    {
        var b = FindButton(name, where);
        if (b == null) return false;
        Click(Centre(b.gameObject));
        return true;
    }

    /// <summary>Waits until the named button is up and can be hit at its centre, then clicks it.</summary>
    public bool ClickWhenReady(string name, int maxFrames = 600, Func<Button, bool>? where = null)
    {
        if (!host.StepUntil(() =>
            {
                var b = FindButton(name, where);
                if (b == null || !b.interactable) return false;
                var top = TopAt(Centre(b.gameObject));
                return top != null && top.transform.IsChildOf(b.transform);
            }, maxFrames)) return false;
        return Click(name, where);
    }

    public void Drag(Vector2 from, Vector2 to, int steps = 12)
    {
        Manual.MovePointer(from);
        host.StepFrames(1);
        Manual.SetButton(0, true);
        host.StepFrames(1);
        for (int i = 1; i <= steps; i++)
        {
            Manual.MovePointer(Vector2.Lerp(from, to, i / (float)steps));
            host.StepFrames(1);
        }
        Manual.SetButton(0, false);
        host.StepFrames(2);
    }

    public void Key(KeyCode key)
    {
        Manual.SetKey(key, true);
        host.StepFrames(1);
        Manual.SetKey(key, false);
        host.StepFrames(1);
    }
}
