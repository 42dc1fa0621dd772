namespace Game.Board;

/// <summary>The player cannot swap this content.</summary>
public interface ICannotSwap { }
