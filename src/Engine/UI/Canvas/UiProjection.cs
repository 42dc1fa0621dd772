using System.Numerics;

namespace Engine;

/// <summary>Maps a canvas tree's world space to screen pixels and back: the identity for overlay canvases, a camera otherwise.</summary>
internal readonly struct UiProjection
{
    public readonly Camera? camera;

    public UiProjection(Camera? camera) => this.camera = camera;

    public static UiProjection For(Canvas canvas) => new(canvas.eventCamera);

    public Vector2 ToScreen(Vector3 world)
    {
        if (camera == null) return new Vector2(world.X, world.Y);
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The world point under a screen point on the plane of a rectangle (its z for overlay canvases).</summary>
    public Vector3 ToWorld(Vector2 screen, Transform onPlaneOf)
    {
        var plane = onPlaneOf.position;
        if (camera == null) return new Vector3(screen.X, screen.Y, plane.Z);
        var ct = camera.transform;
        var depth = Vector3.Dot(plane - ct.position, ct.forward);
        return camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, depth));
    }
}
