namespace Brisen.GameCore;

// Kept though unused: a stock value type of the framework's set, kept for callers; nothing uses it yet.
/// <summary>A coordinate axis.</summary>
public enum Asix { X = 0, Y = 1, Z = 2 }
