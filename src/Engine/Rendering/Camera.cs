using System.Numerics;

namespace Engine;

/// <summary>
/// An orthographic camera: depth, culling mask over object layers, clear flags, a normalised viewport rectangle
/// and an orthographic size (half the visible height in world units). Screen and viewport coordinates start at
/// the bottom left with y up, like the world.
/// </summary>
public sealed class Camera : Behaviour
{
    public float depth;
    /// <summary>Bit i set: objects on layer i are drawn.</summary>
    public int cullingMask = -1;
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    public Color backgroundColor = Color.FromBytes(49, 77, 121);
    /// <summary>Viewport as fractions of the screen (0..1).</summary>
    public Rect rect = new(0, 0, 1, 1);
    public float orthographicSize = 5f;
    public bool orthographic = true;
    public float nearClipPlane = 0.3f, farClipPlane = 1000f;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? main => RenderModule.Current?.MainCamera;

    /// <summary>Enabled cameras in drawing order.</summary>
    public static Camera[] allCameras => RenderModule.Current?.CamerasInDrawOrder().ToArray() ?? [];

    internal int registration;

    internal static Vector2 ScreenSize => RenderModule.Current?.ScreenSize ?? new Vector2(1080, 1920);

    /// <summary>The viewport in pixels.</summary>
    public Rect pixelRect
    {
        get
        {
            var s = ScreenSize;
            float x0 = Math.Clamp(rect.x, 0, 1), y0 = Math.Clamp(rect.y, 0, 1);
            float x1 = Math.Clamp(rect.x + rect.width, 0, 1), y1 = Math.Clamp(rect.y + rect.height, 0, 1);
            return new Rect(x0 * s.X, y0 * s.Y, Math.Max(0, x1 - x0) * s.X, Math.Max(0, y1 - y0) * s.Y);
        }
    }

    public int pixelWidth => (int)MathF.Round(pixelRect.width);
    public int pixelHeight => (int)MathF.Round(pixelRect.height);
    public float aspect { get { var r = pixelRect; return r.height > 0 ? r.width / r.height : 1f; } }

    /// <summary>Pixels per world unit.</summary>
    public float PixelsPerUnit { get { var h = pixelRect.height; return orthographicSize > 0 ? h / (2f * orthographicSize) : 1f; } }

    /// <summary>World (x, y) to screen pixels, following the camera's position and z rotation.</summary>
    public Matrix3x2 WorldToPixelMatrix()
    {
        var r = pixelRect;
        float k = PixelsPerUnit;
        var pos = transform.position;
        float angle = RotationZ(transform.rotation);
        return Matrix3x2.CreateTranslation(-pos.X, -pos.Y) * Matrix3x2.CreateRotation(-angle) * Matrix3x2.CreateScale(k) * Matrix3x2.CreateTranslation(r.center);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = Vector2.Transform(new Vector2(world.X, world.Y), WorldToPixelMatrix());
        return new Vector3(p.X, p.Y, world.Z - transform.position.Z);
    }

    /// <summary>Screen pixels to the world; z is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Matrix3x2.Invert(WorldToPixelMatrix(), out var inv);
        var p = Vector2.Transform(new Vector2(screen.X, screen.Y), inv);
        return new Vector3(p.X, p.Y, transform.position.Z + screen.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = pixelRect;
        return new Vector3(r.width > 0 ? (screen.X - r.x) / r.width : 0, r.height > 0 ? (screen.Y - r.y) / r.height : 0, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = pixelRect;
        return new Vector3(r.x + viewport.X * r.width, r.y + viewport.Y * r.height, viewport.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world) => ScreenToViewportPoint(WorldToScreenPoint(world));
    public Vector3 ViewportToWorldPoint(Vector3 viewport) => ScreenToWorldPoint(ViewportToScreenPoint(viewport));

    /// <summary>Whether the camera draws objects on this layer.</summary>
    public bool Sees(int layer) => layer is >= 0 and < 32 && (cullingMask & (1 << layer)) != 0;

    protected override void OnEnable()
    {
        base.OnEnable();
        RenderModule.Current?.Register(this);
    }

    protected override void OnDisable()
    {
        RenderModule.Current?.Unregister(this);
        base.OnDisable();
    }

    internal static float RotationZ(Quaternion q)
    {
        // Angle about z of the quaternion's effect on the x axis: enough for a 2D camera.
        var x = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(x.Y, x.X);
    }
}
