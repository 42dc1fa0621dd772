namespace Engine;

/// <summary>Frame-phase hooks that subsystems plug into the host (input, layout, drawing, audio...).</summary>
public interface IEngineModule : IDisposable
{
    /// <summary>Lower runs first within a phase.</summary>
    int Order => 0;

    /// <summary>First phase of a frame.</summary>
    void OnInput() { }

    /// <summary>After LateUpdate.</summary>
    void OnLayout() { }

    /// <summary>After layout.</summary>
    void OnDraw() { }

    /// <summary>After end-of-frame routines and the destroy queue, before time advances.</summary>
    void OnEndOfFrame() { }

    void OnApplicationPause(bool paused) { }

    void OnQuit() { }

    void IDisposable.Dispose() { }
}
