namespace Engine.RaylibBackend;

/// <summary>Puts the desktop host's audio on Raylib's output when it opens, else on the silent device (said once in the log).</summary>
public static class RaylibAudio
{
    /// <summary>Call once right after creating the desktop host, before the first frame.</summary>
    public static void Install(EngineHost host) =>
        host.Module<AudioModule>().UseDevice(AudioDeviceChooser.OpenOrSilent(new RaylibAudioDevice()));
}
