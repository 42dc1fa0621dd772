namespace Engine;

/// <summary>A sprite shown from a time on, in a sprite-swap track.</summary>
public readonly record struct SpriteKey(float time, Sprite? sprite);
