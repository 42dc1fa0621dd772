namespace Engine;

/// <summary>The live part of a custom timeline clip: told when playback starts and stops and, while its clip is active, every frame.</summary>
public abstract class TimelineBehaviour
{
    /// <summary>The director started playing the timeline.</summary>
    public virtual void OnGraphStart(Director director) { }
    /// <summary>The director stopped (or reached the end with wrap mode None).</summary>
    public virtual void OnGraphStop(Director director) { }
    /// <summary>The playhead entered the clip.</summary>
    public virtual void OnBehaviourPlay(TimelineFrame frame) { }
    /// <summary>The playhead left the clip (or playback stopped inside it).</summary>
    public virtual void OnBehaviourPause(TimelineFrame frame) { }
    /// <summary>Once per evaluated frame while the playhead is inside the clip.</summary>
    public virtual void ProcessFrame(TimelineFrame frame) { }
}
