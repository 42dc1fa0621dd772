namespace Game.Board;

/// <summary>When a reaction runs: once per spent move, each time the rule starts to wait, or both.</summary>
[Flags]
public enum ReactionType { Move = 1, Match = 2 }
