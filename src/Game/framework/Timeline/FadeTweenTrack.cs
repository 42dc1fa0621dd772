using Engine;

namespace tarnwick.tween.timeline;

// Kept though unused: a stock component of the set, kept for scenes and templates; none attaches it yet.
/// <summary>Timeline track of fade tweens.</summary>
public class FadeTweenTrack : PlayableTrack
{
    public FadeTweenTrack(string name = "Fade Tween") : base(name) { }
}
