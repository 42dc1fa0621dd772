using System.Collections;
using Engine;

namespace Brisen.GameCore;

/// <summary>Counts a number upwards over about 1 / interval seconds and reports every value it passes.</summary>
public sealed class NumberAnimation : Behaviour
{
    /// <summary>Raised with each new value.</summary>
    public sealed class OnValueChanged : EngineEvent<float> { }

    public float value;
    public float fromValue;
    public float toValue;
    public float interval;
    public float step;
    public OnValueChanged onValueChanged = new();
    public bool playing;

    public bool Playing => playing;

    public void Setup(float from, float to, float interval)
    {
        fromValue = from;
        toValue = to;
        value = from;
        // The per-frame progress is fixed at the frame rate of this moment.
        this.interval = Time.deltaTime * interval;
        step = 0f;
    }

    public void Play() => StartRoutine(Run());

    private IEnumerator Run()
    {
        playing = true;
        while (value < toValue)
        {
            step += interval;
            value = fromValue + (toValue - fromValue) * Math.Clamp(step, 0f, 1f);
            onValueChanged.Invoke(value);
            // A run whose step cannot grow (set up in a paused frame, or with a zero interval) would never end.
            if (interval <= 0f) break;
            yield return null;
        }
        value = toValue;
        onValueChanged.Invoke(toValue);
        yield return null;
        playing = false;
    }
}
