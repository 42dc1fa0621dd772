/*
 * Builds a 2 by 2 pixel sprite, pivot at its centre, whose texture shares its name.
 */
using System.Numerics;

namespace Engine.Tests.Animation.Support;

/// <summary>Tiny sprites for sprite-swap tracks.</summary>
public static class TestSprites
{
    public static Sprite Make(string name) => new(name, new Texture2D(new PixelBuffer(2, 2), name), new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f));
}
