/*
 * Appends each open, play, stop, gain, pitch and pause call to one ordered list, and keeps a table
 * of started voices so that later calls carrying only an id can still be logged with a clip name.
 * Frame updates and disposal stay out of the list.
 */
namespace Engine;

/// <summary>An audio device that records what it is asked to do, for tests.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    /// <summary>One call to the device.</summary>
    public readonly record struct Call(string Kind, int Voice, string? Clip, float Gain, float Pitch, bool Loop);

    /// <summary>
    /// Clip name by voice id; sorting by id gives start order only while callers hand out rising
    /// ids.
    /// </summary>
    private readonly Dictionary<int, string> _live = [];

    public List<Call> Calls { get; } = [];
    public int UpdateCount { get; private set; }
    public bool Paused { get; private set; }
    public bool Disposed { get; private set; }

    /// <summary>Names of clips of voices started and not yet stopped, in start order.</summary>
    public IEnumerable<string> LiveClips => _live.OrderBy(kv => kv.Key).Select(kv => kv.Value);

    public IEnumerable<Call> Plays => Calls.Where(c => c.Kind == "play");

    public string Name => "recording";
    public bool TryOpen() { Calls.Add(new("open", 0, null, 0, 0, false)); return true; }

    public void Play(int voice, AudioClip clip, float gain, float pitch, bool loop)
    {
        _live[voice] = clip.name;
        Calls.Add(new("play", voice, clip.name, gain, pitch, loop));
    }

    public void Stop(int voice)
    {
        // An id that is not live still logs a stop, with a null clip.
        _live.Remove(voice, out var clip);
        Calls.Add(new("stop", voice, clip, 0, 0, false));
    }

    public void SetGain(int voice, float gain) => Calls.Add(new("gain", voice, _live.GetValueOrDefault(voice), gain, 0, false));
    /// <summary>
    /// Gain is logged as 0 here because the call carries none; it does not mean silence.
    /// </summary>
    public void SetPitch(int voice, float pitch) => Calls.Add(new("pitch", voice, _live.GetValueOrDefault(voice), 0, pitch, false));
    public void SetPaused(bool paused) { Paused = paused; Calls.Add(new(paused ? "pause" : "resume", 0, null, 0, 0, false)); }
    public void Update() => UpdateCount++;
    public void Dispose() => Disposed = true;
}
