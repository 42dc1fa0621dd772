namespace Game.Board;

/// <summary>What a reaction asks of the rule when it ends.</summary>
public enum ReactionResult { Gravity = 0, GravityAndRepeate = 1, Complete = 2 }
