namespace Engine.RaylibBackend;

/// <summary>Makes the desktop audio module: Raylib's output when it opens, else the silent device (said once in the log).</summary>
public static class RaylibAudio
{
    /// <summary>Add the result to the host right after creating it: <c>host.AddModule(RaylibAudio.CreateModule())</c>.</summary>
    public static AudioModule CreateModule() => new(AudioDeviceChooser.OpenOrSilent(new RaylibAudioDevice()));
}
