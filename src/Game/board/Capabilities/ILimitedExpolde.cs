namespace Game.Board;

/// <summary>A content that limits explosions.</summary>
public interface ILimitedExpolde { }
