namespace Game.Board;

/// <summary>A lock over a chip.</summary>
public interface ILock { }
