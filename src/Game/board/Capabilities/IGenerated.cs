namespace Game.Board;

/// <summary>A content that the chip generators may produce.</summary>
public interface IGenerated { }
