namespace Engine.Tests.Animation.Support;

/// <summary>A stand-in for anything with a colour, an own alpha or a sprite.</summary>
public sealed class Tint : Behaviour, IColorTarget, ISpriteTarget
{
    public Color color { get; set; } = Color.white;
    public Sprite? sprite { get; set; }
}
