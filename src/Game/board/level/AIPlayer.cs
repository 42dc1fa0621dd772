using System.Collections;

namespace Game.Board;

/// <summary>Base of the automatic test players that can play an attempt by themselves.</summary>
public abstract class AIPlayer
{
    static List<AIPlayer>? players;

    /// <summary>One instance of every concrete player type, found when first asked.</summary>
    public static IReadOnlyList<AIPlayer> all => players ??= GameTypes.Concrete(typeof(AIPlayer))
        .Select(t => (AIPlayer)Activator.CreateInstance(t)!)
        .ToList();

    public abstract bool IsSuitableFor(SessionInfo session);

    /// <summary>A frame-stepped routine that plays the attempt.</summary>
    public abstract IEnumerator Work(SessionInfo session);

    /// <summary>A new player of the first type that suits the attempt; none when no type fits.</summary>
    public static AIPlayer? Create(SessionInfo session)
    {
        var fit = all.FirstOrDefault(p => p.IsSuitableFor(session));
        return fit == null ? null : (AIPlayer)Activator.CreateInstance(fit.GetType())!;
    }
}
