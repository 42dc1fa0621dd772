using System.Collections;
using System.Runtime.CompilerServices;

namespace Game.Board;

/// <summary>Tells the rule's own nested routines apart from the engine's wait objects.</summary>
internal static class RoutineYields
{
    /// <summary>An iterator method's routine, which the rule steps itself so the modes it yields reach the rule.</summary>
    public static bool IsPlainEnumerator(IEnumerator e) =>
        e.GetType().IsDefined(typeof(CompilerGeneratedAttribute), false) || e is GuardedRoutine;
}
