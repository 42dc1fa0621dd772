using Engine;

namespace tarnwick.tween;

/// <summary>The completion event of a tween, carrying the tween.</summary>
public sealed class TweenCallback : EngineEvent<Tween> { }
