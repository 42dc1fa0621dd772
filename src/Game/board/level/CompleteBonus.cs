using System.Collections;
using Brisen.GameCore;

namespace Game.Board;

/// <summary>Base of the end-of-level bonus that runs after the goals are met and before the win.</summary>
public abstract class CompleteBonus : ILiveContent
{
    /// <summary>The bonus's work; the level rule runs it to its end.</summary>
    public abstract IEnumerator Logic();

    /// <summary>True when the bonus has nothing (more) to do.</summary>
    public abstract bool IsComplete();
}
