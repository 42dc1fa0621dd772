/*
 * Forwards the toolkit's requests to the host's render and input modules and to the engine's input
 * and sorting layer classes. It holds no state, so the host must be running when the module-backed
 * members are called.
 */
using System.Numerics;

namespace Engine;

/// <summary>The few things the interface toolkit reads from the rest of the engine: screen size, pointer, keys, fonts, sorting layers.</summary>
internal static class UiPlatform
{
    public static Vector2 ScreenSize() => EngineHost.Current.Module<RenderModule>().ScreenSize;

    public static IGlyphMetrics Metrics() => EngineHost.Current.Module<RenderModule>().Device.Glyphs;

    public static int SortingLayerValue(string name) => SortingLayer.GetLayerValueFromName(name);

    public static int SortingLayerId(string name) => SortingLayer.NameToID(name);

    public static void ReadPointer(out Vector2 position, out bool held, out Vector2 wheel)
    {
        var s = EngineHost.Current.Module<InputModule>().State;
        position = s.pointerPosition;
        held = s.buttons[0];
        wheel = s.wheel;
    }

    public static string Typed() => Input.inputString;

    public static bool KeyDown(KeyCode key) => Input.GetKeyDown(key);

    public static void Register(Canvas c, CanvasRegistration how)
    {
        var r = EngineHost.Current.Module<RenderModule>();
        // Leaves both lists before joining one, so a repeated call or a change of kind does not
        // register the canvas twice. None stops after the removal.
        r.Unregister((ISortedRenderable)c);
        r.UnregisterOverlay(c);
        if (how == CanvasRegistration.Sorted) r.Register((ISortedRenderable)c);
        else if (how == CanvasRegistration.Overlay) r.RegisterOverlay(c);
    }
}
