namespace Brisen.GameCore;

/// <summary>A coordinate axis.</summary>
public enum Asix { X = 0, Y = 1, Z = 2 }
