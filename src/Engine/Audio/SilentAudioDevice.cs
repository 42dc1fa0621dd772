namespace Engine;

/// <summary>An audio device that plays nothing; used headless and when no output can be opened.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public string Name => "silent";
    public bool TryOpen() => true;
    public void Play(int voice, AudioClip clip, float gain, float pitch, bool loop) { }
    public void Stop(int voice) { }
    public void SetGain(int voice, float gain) { }
    public void SetPitch(int voice, float pitch) { }
    public void SetPaused(bool paused) { }
    public void Update() { }
    public void Dispose() { }
}
