namespace Game.Board;

/// <summary>Star reached by an attempt's score.</summary>
public enum StarType { None = 0, First = 1, Second = 2, Third = 3 }
