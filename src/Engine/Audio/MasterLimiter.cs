namespace Engine;

/// <summary>
/// The master bus's look-ahead peak limiter: the signal is delayed by the look-ahead, and the gain starts to fall that
/// long before a peak, so no sample leaves above the ceiling and no transient is squared off. The gain comes back up
/// over the release time.
/// </summary>
/// <remarks>
/// Gain needed per sample = ceiling / |x| (1 below the ceiling); its minimum over the look-ahead window, averaged over
/// that window again, is at or below the need of the sample leaving now, so the ramp down is smooth and still safe.
/// </remarks>
public sealed class MasterLimiter
{
    public const float DefaultCeilingDecibels = -1f;
    private const float HalfDecibel = 0.944f;

    private readonly int _lookahead;
    private readonly float[] _delay;
    private readonly float[] _held;
    private readonly long[] _dequeIndex;
    private readonly float[] _dequeValue;
    private readonly float _release;
    private int _dequeHead, _dequeCount;
    private long _n;
    private double _heldSum;
    private float _gain = 1f;

    public MasterLimiter(int sampleRate, float ceilingDecibels = DefaultCeilingDecibels, float lookaheadSeconds = 0.002f, float releaseSeconds = 0.12f)
    {
        Ceiling = AudioGain.FromDecibels(Math.Min(ceilingDecibels, 0f));
        _lookahead = Math.Max(1, (int)(lookaheadSeconds * sampleRate));
        var window = _lookahead + 1;
        _delay = new float[_lookahead];
        _held = new float[window];
        Array.Fill(_held, 1f);
        _heldSum = window;
        _dequeIndex = new long[window];
        _dequeValue = new float[window];
        _release = 1f - MathF.Exp(-1f / Math.Max(1f, releaseSeconds * sampleRate));
    }

    /// <summary>Highest level that leaves the limiter (linear).</summary>
    public float Ceiling { get; }

    /// <summary>Lowest gain applied so far (1 = never limited).</summary>
    public float LowestGain { get; private set; } = 1f;

    /// <summary>Samples so far that left more than half a decibel quieter than they came in.</summary>
    public long LimitedSamples { get; private set; }

    /// <summary>Samples processed so far.</summary>
    public long Samples => _n;

    /// <summary>Limits a block in place; the output lags the input by the look-ahead.</summary>
    public void Process(Span<float> block)
    {
        var window = _lookahead + 1;
        for (var k = 0; k < block.Length; k++)
        {
            var x = block[k];
            if (!float.IsFinite(x)) x = 0f;
            var a = Math.Abs(x);
            var need = a > Ceiling ? Ceiling / a : 1f;

            // Minimum need over the last window of samples: a deque of rising values, oldest first.
            while (_dequeCount > 0 && _dequeValue[(_dequeHead + _dequeCount - 1) % window] >= need) _dequeCount--;
            var tail = (_dequeHead + _dequeCount) % window;
            _dequeIndex[tail] = _n;
            _dequeValue[tail] = need;
            _dequeCount++;
            while (_dequeIndex[_dequeHead] <= _n - window) { _dequeHead = (_dequeHead + 1) % window; _dequeCount--; }
            var held = _dequeValue[_dequeHead];

            var slot = (int)(_n % window);
            _heldSum += held - _held[slot];
            _held[slot] = held;
            var smooth = (float)(_heldSum / window);
            _gain = smooth < _gain ? smooth : _gain + (smooth - _gain) * _release;
            if (_gain < LowestGain) LowestGain = _gain;
            if (_gain < HalfDecibel) LimitedSamples++;

            var d = (int)(_n % _lookahead);
            var delayed = _delay[d];
            _delay[d] = x;
            block[k] = Math.Clamp(delayed * _gain, -Ceiling, Ceiling);
            _n++;
        }
    }
}
