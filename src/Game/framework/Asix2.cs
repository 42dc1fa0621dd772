namespace Brisen.GameCore;

/// <summary>A coordinate plane.</summary>
public enum Asix2 { XY = 0, XZ = 1, YZ = 2 }
