using System.Collections;

namespace Game.Board;

/// <summary>Base of the work the board does on its own after moves or matches.</summary>
public abstract class Reaction
{
    public abstract int GetPriority();
    /// <summary>The reaction's routine; it may yield a <see cref="ReactionResult"/>.</summary>
    public abstract IEnumerator React();
    public abstract ReactionType GetReactionType();
    public virtual bool IsSuitable() => true;

    // Made once: the level rule lists the reactions' routines after every move.
    Func<IEnumerator>? _react;
    internal Func<IEnumerator> ReactRoutine => _react ??= React;

    /// <summary>One fresh instance of every concrete reaction type that suits the current attempt, lowest priority first.</summary>
    public static List<Reaction> GetReactions()
    {
        var types = GameTypes.Concrete(typeof(Reaction));
        var list = new List<Reaction>();
        foreach (var t in types)
        {
            var r = (Reaction)Activator.CreateInstance(t)!;
            if (r.IsSuitable()) list.Add(r);
        }
        // A stable sort keeps runs reproducible for equal priorities.
        return list.OrderBy(r => r.GetPriority()).ToList();
    }
}
