namespace Game.Board;

/// <summary>The rocket chip skips this content when choosing targets.</summary>
public interface ICannotDestroyByJam { }
