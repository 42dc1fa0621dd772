namespace Brisen.GameCore;

/// <summary>A facing on the ground plane.</summary>
public enum Orientation { Right = 0, Forward = 1, Left = 2, Backward = 3 }
