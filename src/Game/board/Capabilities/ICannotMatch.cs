namespace Game.Board;

/// <summary>Matching ignores this content.</summary>
public interface ICannotMatch { }
