using System.Collections;
using Engine;

namespace Game.Meta;

/// <summary>One event's collection object in the after-clear scene; <see cref="Logic"/> shows and books the gain.</summary>
public abstract class CollectEventObject : Behaviour
{
    public string eventName = "";

    /// <summary>True once the routine ran (a booked gain).</summary>
    internal bool played;

    public abstract IEnumerator Logic();

    public void Play()
    {
        played = true;
        StartRoutine(Logic());
    }
}
