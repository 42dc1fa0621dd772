namespace Engine;

/// <summary>What sampling does outside 0..1: stop at the edge, or repeat (tiled backgrounds).</summary>
public enum TextureWrapMode { Clamp = 0, Repeat = 1 }
