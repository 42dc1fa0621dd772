namespace Brisen.GameCore;

// Kept though unused: a stock value type of the framework's set, kept for callers; nothing uses it yet.
/// <summary>The direction of a line of cells.</summary>
public enum OrientationLine { Horizontal = 0, Vertical = 1 }
