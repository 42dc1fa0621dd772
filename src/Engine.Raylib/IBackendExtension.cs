namespace Engine.RaylibBackend;

/// <summary>
/// A piece of the backend that plugs itself in once the window is open (the audio device, for one).
/// Every concrete implementation in this assembly is created and installed by <see cref="RaylibPlatform"/>;
/// it is shut down, in reverse order, before the window closes.
/// </summary>
public interface IBackendExtension
{
    /// <summary>Lower installs first.</summary>
    int Order => 0;
    /// <summary>Adds its modules to the host; runs after the render and input modules are in place.</summary>
    void Install(EngineHost host);
    /// <summary>Releases what it holds; the window is still open.</summary>
    void Shutdown() { }
}
