using Engine;

namespace tarnwick.tween.timeline;

/// <summary>Timeline track of move tweens.</summary>
public class MoveTweenTrack : PlayableTrack
{
    public MoveTweenTrack(string name = "Move Tween") : base(name) { }
}
