namespace Engine.RaylibBackend;

/// <summary>Puts the desktop host's audio on Raylib's output when it opens, else on the silent device (said once in the log).</summary>
internal sealed class RaylibAudio : IBackendExtension
{
    private IAudioDevice? _device;

    public void Install(EngineHost host)
    {
        _device = AudioDeviceChooser.OpenOrSilent(new RaylibAudioDevice());
        host.Module<AudioModule>().UseDevice(_device);
    }

    // The host usually has closed the device already when it was disposed; closing twice does nothing.
    public void Shutdown()
    {
        _device?.Dispose();
        _device = null;
    }
}
