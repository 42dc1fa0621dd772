namespace Engine;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time with Hermite tangents.</summary>
public struct Keyframe
{
    public float time;
    public float value;
    /// <summary>Slope arriving at the key; infinity makes the segment before it a step.</summary>
    public float inTangent;
    /// <summary>Slope leaving the key; infinity makes the segment after it a step.</summary>
    public float outTangent;

    public Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }

    public override readonly string ToString() => $"({time}, {value}, in {inTangent}, out {outTangent})";
}
