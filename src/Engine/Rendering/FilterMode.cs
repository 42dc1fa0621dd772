namespace Engine;

/// <summary>How a texture is sampled when scaled.</summary>
public enum FilterMode { Point = 0, Bilinear = 1 }
