using System.Reflection;
using Game.Board;

namespace Game.Contents;

/// <summary>The chain being drawn on a chain level, read from the chain rule when the level runs one.</summary>
internal static class ChainStack
{
    const string ruleName = "MatchChainRule";

    /// <summary>The chain's cells in drawing order; none when the level's rule is not the chain rule.</summary>
    public static IReadOnlyList<Slot>? Current()
    {
        var rule = SessionInfo.current?.rule;
        if (rule == null || !NeighbourHitRule.IsKind(rule, ruleName)) return null;
        var field = rule.GetType().GetField("slot_stack", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance);
        return field?.GetValue(rule) as IReadOnlyList<Slot>;
    }

    /// <summary>Cells of a chain whose current content is exactly a plain chip.</summary>
    public static int PlainChips(IEnumerable<Slot> chain) =>
        chain.Count(s => s?.GetCurrentContent()?.GetType() == typeof(Game.Chips.SimpleChip));
}
