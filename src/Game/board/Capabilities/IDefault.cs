namespace Game.Board;

/// <summary>The default choice among several implementations.</summary>
public interface IDefault { }
