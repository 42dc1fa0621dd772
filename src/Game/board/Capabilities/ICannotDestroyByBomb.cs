namespace Game.Board;

/// <summary>Bombs skip this content when choosing targets.</summary>
public interface ICannotDestroyByBomb { }
