using System.Numerics;

namespace Engine;

/// <summary>
/// Polls the platform at the start of each frame and keeps what the <see cref="Input"/> and <see cref="Screen"/>
/// facades answer. Window close becomes the host's quit; losing focus or minimising sends the app to the
/// background (pause true, then false when it comes back).
/// </summary>
public sealed class InputModule : IEngineModule
{
    private readonly InputState _now = new() { windowSize = new Vector2(1080, 1920) };
    private readonly InputState _before = new() { windowSize = new Vector2(1080, 1920) };
    private readonly HashSet<KeyCode> _pressed = [], _released = [];
    private readonly bool[] _buttonDown = new bool[3], _buttonUp = new bool[3];
    private bool _background;
    private bool _first = true;

    public static InputModule? Current => EngineHost.CurrentOrNull?.Module<InputModule>();

    public int Order => -100;
    public IInputSource Source { get; private set; } = new ManualInputSource();
    /// <summary>The headless source, for tests to drive (null once a platform source is in use).</summary>
    public ManualInputSource? Manual => Source as ManualInputSource;
    /// <summary>Raised when the window size changes: width, height in pixels.</summary>
    public readonly EngineEvent<int, int> Resized = new();

    public InputState State => _now;
    public Vector2 PointerDelta { get; private set; }

    public void UseSource(IInputSource source) => Source = source;

    private Vector2? injectedPointer;
    private bool injectedHeld;

    /// <summary>
    /// Overrides the platform's pointer with a synthetic one from the next frame on (position in screen pixels, y up;
    /// held = the left button down), whatever the source is: a harness presses on screen the way a person does.
    /// </summary>
    public void InjectPointer(Vector2 position, bool held)
    {
        injectedPointer = position;
        injectedHeld = held;
    }

    /// <summary>Gives the pointer back to the platform's source (and lets go of injected keys).</summary>
    public void EndPointerInjection()
    {
        injectedPointer = null;
        injectedKeys.Clear();
    }

    private readonly HashSet<KeyCode> injectedKeys = [];

    /// <summary>Holds a key down (or lets it go) from the next frame on, as if pressed on the keyboard.</summary>
    public void InjectKey(KeyCode key, bool held)
    {
        if (held) injectedKeys.Add(key);
        else injectedKeys.Remove(key);
    }

    public void OnInput()
    {
        _now.CopyTo(_before);
        Source.Poll(_now);
        if (injectedPointer is Vector2 injected)
        {
            _now.pointerPosition = injected;
            _now.buttons[0] = injectedHeld;
        }
        foreach (var k in injectedKeys) _now.keysDown.Add(k);
        _pressed.Clear(); _released.Clear();
        foreach (var k in _now.keysDown) if (!_before.keysDown.Contains(k)) _pressed.Add(k);
        foreach (var k in _before.keysDown) if (!_now.keysDown.Contains(k)) _released.Add(k);
        for (int b = 0; b < 3; b++)
        {
            _buttonDown[b] = _now.buttons[b] && !_before.buttons[b];
            _buttonUp[b] = !_now.buttons[b] && _before.buttons[b];
        }
        PointerDelta = _first ? Vector2.Zero : _now.pointerPosition - _before.pointerPosition;

        var host = EngineHost.CurrentOrNull;
        if (host == null) return;
        if (!_first && _now.windowSize != _before.windowSize)
            Resized.Invoke((int)_now.windowSize.X, (int)_now.windowSize.Y);
        if (_now.focused != _before.focused && !_first) host.Focus(_now.focused);
        bool background = !_now.focused || _now.minimized;
        if (background != _background)
        {
            _background = background;
            host.Pause(background);
        }
        _first = false;
        if (_now.closeRequested) host.Quit();
    }

    public bool GetKey(KeyCode k) => _now.keysDown.Contains(k);
    public bool GetKeyDown(KeyCode k) => _pressed.Contains(k);
    public bool GetKeyUp(KeyCode k) => _released.Contains(k);
    public bool AnyKeyDown => _pressed.Count > 0 || _buttonDown.Any(b => b);
    public bool GetMouseButton(int b) => b is >= 0 and < 3 && _now.buttons[b];
    public bool GetMouseButtonDown(int b) => b is >= 0 and < 3 && _buttonDown[b];
    public bool GetMouseButtonUp(int b) => b is >= 0 and < 3 && _buttonUp[b];

    public void Dispose() => Resized.RemoveAllListeners();
}
