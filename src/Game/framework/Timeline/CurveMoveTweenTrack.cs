using Engine;

namespace tarnwick.tween.timeline;

/// <summary>Timeline track of curve tweens; its mixer blends nothing, each clip drives its own tween.</summary>
public class CurveMoveTweenTrack : PlayableTrack
{
    public CurveMoveTweenTrack(string name = "Curve Move Tween") : base(name) { }

    public CurveMoveTweenMixer CreateMixer() => new(clips.Count);
}
