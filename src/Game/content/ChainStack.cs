using Game.Board;

namespace Game.Contents;

/// <summary>The chain being drawn on a chain level, read from the chain rule when the level runs one.</summary>
internal static class ChainStack
{
    /// <summary>The chain's cells in drawing order; none when the level's rule is not the chain rule.</summary>
    public static IReadOnlyList<Slot>? Current()
        => SessionInfo.current?.rule is MatchChainRule rule ? rule.slot_stack : null;

    /// <summary>Cells of a chain whose current content is exactly a plain chip.</summary>
    public static int PlainChips(IEnumerable<Slot> chain) =>
        chain.Count(s => s?.GetCurrentContent()?.GetType() == typeof(Game.Chips.SimpleChip));
}
