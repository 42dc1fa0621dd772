namespace Engine;

/// <summary>Opens the preferred audio device, falling back to silence (said once in the log) when it cannot open.</summary>
public static class AudioDeviceChooser
{
    public static IAudioDevice OpenOrSilent(IAudioDevice preferred)
    {
        string reason;
        try
        {
            if (preferred.TryOpen()) return preferred;
            reason = "the device is not ready";
        }
        catch (Exception e)
        {
            reason = e.Message;
        }
        Log.Warning($"Audio: no sound device was found ({preferred.Name}: {reason}); the game runs without sound");
        return new SilentAudioDevice();
    }
}
