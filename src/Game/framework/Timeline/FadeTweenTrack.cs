using Engine;

namespace tarnwick.tween.timeline;

/// <summary>Timeline track of fade tweens.</summary>
public class FadeTweenTrack : PlayableTrack
{
    public FadeTweenTrack(string name = "Fade Tween") : base(name) { }
}
