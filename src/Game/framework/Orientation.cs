namespace Brisen.GameCore;

// Kept though unused: a stock value type of the framework's set, kept for callers; nothing uses it yet.
/// <summary>A facing on the ground plane.</summary>
public enum Orientation { Right = 0, Forward = 1, Left = 2, Backward = 3 }
