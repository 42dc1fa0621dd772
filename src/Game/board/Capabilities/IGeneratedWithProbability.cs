namespace Game.Board;

/// <summary>A generated chip that appears by a per-cell chance.</summary>
public interface IGeneratedWithProbability { }
