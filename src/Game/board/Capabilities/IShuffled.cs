namespace Game.Board;

/// <summary>The shuffle may move this content.</summary>
public interface IShuffled { }
