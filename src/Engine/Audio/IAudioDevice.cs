namespace Engine;

/// <summary>Where voices sound: the backend's audio output, a silent stand-in or a recorder for tests.</summary>
/// <remarks>
/// The audio module owns playback state and timing; a device only makes it audible. All calls come from the
/// main loop, and <see cref="Update"/> runs once a frame so a device can push stream buffers there.
/// </remarks>
public interface IAudioDevice : IDisposable
{
    string Name { get; }

    /// <summary>Opens the output; false (or an exception) means it cannot be used and gets no further call.</summary>
    bool TryOpen();

    /// <summary>Starts a voice; the id is new for every start.</summary>
    void Play(int voice, AudioClip clip, float gain, float pitch, bool loop);
    void Stop(int voice);
    void SetGain(int voice, float gain);
    void SetPitch(int voice, float pitch);
    /// <summary>The application went to the background (true) or came back (false).</summary>
    void SetPaused(bool paused);
    /// <summary>Once a frame on the main loop.</summary>
    void Update();
}
