/*
 * Checks that AudioDeviceChooser.OpenOrSilent keeps a device that opens, and otherwise logs one
 * line and returns a SilentAudioDevice. FailingDevice fails in one of two ways, by returning false
 * or by throwing, and both must end the same.
 */
namespace Engine.Tests.Audio;

public class AudioDeviceChooserTests
{
    /// <summary>A device that cannot open, counting every call it gets afterwards.</summary>
    private sealed class FailingDevice(bool throws) : IAudioDevice
    {
        public int CallsAfterOpen;
        public string Name => "failing";
        public bool TryOpen() => throws ? throw new InvalidOperationException("no sound card") : false;
        public void Play(int voice, AudioClip clip, float gain, float pitch, bool loop) => CallsAfterOpen++;
        public void Stop(int voice) => CallsAfterOpen++;
        public void SetGain(int voice, float gain) => CallsAfterOpen++;
        public void SetPitch(int voice, float pitch) => CallsAfterOpen++;
        public void SetPaused(bool paused) => CallsAfterOpen++;
        public void Update() => CallsAfterOpen++;
        public void Dispose() => CallsAfterOpen++;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SilentDeviceTakesOverWhenTheDeviceFails(bool throws)
    {
        var failing = new FailingDevice(throws);
        var lines = new List<string>();
        // Log is shared by the whole process, so it is reset in the finally even if opening
        // throws; a handler left behind would go on collecting other tests' lines.
        Log.MessageReceived += (m, _, _) => lines.Add(m);
        IAudioDevice chosen;
        try { chosen = AudioDeviceChooser.OpenOrSilent(failing); }
        finally { Log.Reset(); }
        Assert.IsType<SilentAudioDevice>(chosen);
        Assert.Single(lines);
        Assert.Contains("no sound device was found", lines[0]);
        // Dispose counts too, so the chooser may not even dispose a device that failed to open.
        Assert.Equal(0, failing.CallsAfterOpen);
    }

    [Fact]
    public void WorkingDeviceIsKept()
    {
        var rec = new RecordingAudioDevice();
        Assert.Same(rec, AudioDeviceChooser.OpenOrSilent(rec));
    }
}
