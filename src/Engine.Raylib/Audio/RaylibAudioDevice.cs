using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Plays voices through Raylib as one stream: our own mixer sums every voice, limits the master bus and hands Raylib a
/// block whenever it has finished one, so the sound card only ever receives a mix that cannot clip.
/// </summary>
/// <remarks>
/// Every call runs on the main loop; blocks are pushed in <see cref="Update"/>, never from an audio-thread callback.
/// The mix runs at 48 kHz, the usual rate of sound cards, so it reaches them without resampling (a resampler's ringing
/// would lift peaks over the limiter's ceiling). A block is 1024 frames (21 ms): the stream keeps two, so a frame may
/// take that long without a gap, and a sound asked for starts about 30-50 ms later. When <see cref="TryOpen"/> fails, the chooser drops this device and
/// no other Raylib audio function is ever called.
/// </remarks>
internal sealed class RaylibAudioDevice : IAudioDevice
{
    private const int BlockFrames = 1024;

    private readonly VoiceMixer _mixer = new(VoiceMixer.DefaultSampleRate);
    private readonly float[] _block = new float[BlockFrames];
    private AudioStream _stream;
    private bool _open;
    private bool _paused;

    public string Name => "raylib";

    public bool TryOpen()
    {
        // Without a sound card the sound library prints dozens of lines; they belong in the log, not the terminal.
        _open = NativeOutput.Capture(() =>
        {
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady();
        }, line => Log.Debug("sound library: " + line));
        if (!_open) return false;
        Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
        _stream = Raylib.LoadAudioStream((uint)_mixer.SampleRate, 32, 1);
        Push();
        Raylib.PlayAudioStream(_stream);
        return true;
    }

    public void Play(int voice, AudioClip clip, float gain, float pitch, bool loop) => _mixer.Play(voice, clip, gain, pitch, loop);
    public void Stop(int voice) => _mixer.Stop(voice);
    public void SetGain(int voice, float gain) => _mixer.SetGain(voice, gain);
    public void SetPitch(int voice, float pitch) => _mixer.SetPitch(voice, pitch);

    public void SetPaused(bool paused)
    {
        if (!_open || paused == _paused) return;
        _paused = paused;
        if (paused) Raylib.PauseAudioStream(_stream); else Raylib.ResumeAudioStream(_stream);
    }

    public void Update()
    {
        if (_open && !_paused) Push();
    }

    // Mixes a block for every one the stream has finished with (both, after a long frame).
    private unsafe void Push()
    {
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            _mixer.Render(_block);
            fixed (float* p = _block) Raylib.UpdateAudioStream(_stream, p, BlockFrames);
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        _mixer.StopAll();
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        _open = false;
    }
}
