namespace Engine;

/// <summary>Anything that shows a sprite which sprite-swap tracks may change: sprite renderers and interface images.</summary>
public interface ISpriteTarget
{
    Sprite? sprite { get; set; }
}
