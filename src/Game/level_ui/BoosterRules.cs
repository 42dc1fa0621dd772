using Game.Board;

namespace Game.LevelUI;

/// <summary>Rule tests of the boosters that belong to the chain and click games only.</summary>
internal static class BoosterRules
{
    // Named, not typed: those rules are not part of this game, and a board of theirs would bring them.
    public static bool ChainOrClick(LevelRule rule) => rule.GetType().Name is "MatchChainRule" or "MatchClickRule";
}
