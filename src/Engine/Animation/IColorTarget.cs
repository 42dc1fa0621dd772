namespace Engine;

/// <summary>Anything with a tint that clips and tweens may animate: sprites, interface images and texts.</summary>
public interface IColorTarget
{
    Color color { get; set; }
}
