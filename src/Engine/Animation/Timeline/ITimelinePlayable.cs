namespace Engine;

/// <summary>The asset of a custom timeline clip; makes its behaviour when a director starts the timeline (and resolves its scene references then).</summary>
public interface ITimelinePlayable
{
    TimelineBehaviour CreateBehaviour(Director director, Object? binding);
}
