namespace tarnwick.tween.timeline;

/// <summary>The curve track's mixer, sized to its clips; it blends nothing.</summary>
public sealed class CurveMoveTweenMixer
{
    public int inputCount { get; }

    public CurveMoveTweenMixer(int inputCount) => this.inputCount = inputCount;
}
