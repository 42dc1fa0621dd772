namespace Brisen.GameCore;

/// <summary>The direction of a line of cells.</summary>
public enum OrientationLine { Horizontal = 0, Vertical = 1 }
