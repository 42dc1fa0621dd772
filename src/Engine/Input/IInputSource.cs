namespace Engine;

/// <summary>The backend's side of input: fills the state for the frame that starts.</summary>
public interface IInputSource
{
    /// <summary>Overwrites <paramref name="into"/> with this frame's pointer, wheel, keys and window state.</summary>
    void Poll(InputState into);
}
