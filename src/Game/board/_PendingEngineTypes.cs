// Temporary stand-ins for platform components that are being written now; each goes when the real one is merged.
using System.Collections;
using System.Numerics;

namespace Engine
{
    /// <summary>Stand-in.</summary>
    public struct Color
    {
        /// <summary>
        /// The constructor stores channels as given, without clamping; white puts full strength at
        /// 1.
        /// </summary>
        public float r, g, b, a;
        public Color(float r, float g, float b, float a = 1f) { this.r = r; this.g = g; this.b = b; this.a = a; }
        public static Color white => new(1, 1, 1, 1);
    }

    /// <summary>Stand-in.</summary>
    public sealed class Sprite
    {
        public string name { get; set; } = "";
    }

    /// <summary>Stand-in.</summary>
    public abstract class Renderer : Behaviour
    {
        public int sortingLayerID;
        public int sortingOrder { get; set; }
    }

    /// <summary>Stand-in.</summary>
    public sealed class SpriteRenderer : Renderer
    {
        public Sprite? sprite;
        public Color color = Color.white;
    }

    /// <summary>Stand-in.</summary>
    public sealed class Camera : Behaviour
    {
        public float orthographicSize = 5f;
        /// <summary>
        /// Returns the point unchanged, so screen and world coordinates are the same here and
        /// orthographicSize has no effect on the result.
        /// </summary>
        public Vector3 ScreenToWorldPoint(Vector3 screen) => screen;
    }

    /// <summary>Stand-in.</summary>
    public sealed class Mesh
    {
        public string name = "";
        public Vector3[] vertices = [];
        public Vector2[] uv = [];
        public Vector2[] uv2 = [];
        public int[] triangles = [];
        /// <summary>
        /// Replaces the arrays instead of wiping them, so a caller still holding an old array keeps
        /// its contents. The name stays.
        /// </summary>
        public void Clear() { vertices = []; uv = []; uv2 = []; triangles = []; }
    }

    /// <summary>Stand-in.</summary>
    public sealed class MeshFilter : Component
    {
        public Mesh? mesh;
    }

    /// <summary>Stand-in.</summary>
    public sealed class MeshRenderer : Renderer
    {
        public Material? material;
    }

    /// <summary>Stand-in.</summary>
    public sealed class Material { }

    /// <summary>Stand-in.</summary>
    public sealed class TrailRenderer : Renderer
    {
        public float time = 0.5f;
        public void Clear() { }
    }

    /// <summary>Stand-in.</summary>
    public sealed class ParticleSystem : Renderer
    {
        public float duration = 0.5f;
        public float startLifetime = 0.5f;
        public Sprite? sprite;
        public bool isPlaying { get; private set; }
        public void SetRandomSeed(int seed) { }
        /// <summary>
        /// Sets the flag that isPlaying reports; the setter is private and no other method here
        /// changes it, so it stays true from the first call.
        /// </summary>
        public void Play() => isPlaying = true;
    }

    /// <summary>Stand-in.</summary>
    public class Collider2D : Behaviour { }

    /// <summary>Stand-in.</summary>
    public sealed class BoxCollider2D : Collider2D
    {
        public Vector2 size = Vector2.One;
        public Vector2 offset;
    }

    /// <summary>Stand-in.</summary>
    public static class Physics2D
    {
        /// <summary>
        /// Returns the first active, enabled box that contains the point, or null when none does.
        /// Where boxes overlap, the search order of FindObjectsOfType decides, not sorting order or
        /// depth.
        /// </summary>
        public static Collider2D? OverlapPoint(Vector2 point)
        {
            foreach (var box in Object.FindObjectsOfType<BoxCollider2D>())
            {
                if (!box.isActiveAndEnabled) continue;
                var c = box.transform.position;
                // Size is the full width and height, so half of it reaches from the centre to each
                // edge.
                var half = box.size / 2;
                // The centre is the position plus the offset, and points on the edge count as
                // inside. A box at x 2 with offset 0.5 and width 1 has its centre at 2.5 and
                // covers x from 2 to 3.
                if (point.X >= c.X + box.offset.X - half.X && point.X <= c.X + box.offset.X + half.X
                    && point.Y >= c.Y + box.offset.Y - half.Y && point.Y <= c.Y + box.offset.Y + half.Y) return box;
            }
            return null;
        }
    }

    /// <summary>Stand-in.</summary>
    public static class Input
    {
        public static bool GetMouseButtonDown(int button) => false;
        public static bool GetMouseButton(int button) => false;
        public static Vector3 mousePosition => Vector3.Zero;
    }

    /// <summary>Stand-in.</summary>
    public static class Screen
    {
        public static int width => 1080;
        public static int height => 1920;
    }

    /// <summary>Stand-in.</summary>
    public sealed class AnimationCurve
    {
        /// <summary>
        /// Filled only by Linear, in the order its arguments come, so a curve holds two keys, or
        /// none when made with the plain constructor. Evaluate relies on the first key having the
        /// earlier time.
        /// </summary>
        readonly List<(float t, float v)> keys = new();
        public static AnimationCurve Linear(float t0, float v0, float t1, float v1) { var c = new AnimationCurve(); c.keys.Add((t0, v0)); c.keys.Add((t1, v1)); return c; }
        /// <summary>
        /// A line between two equal values, so Evaluate gives v at every time.
        /// </summary>
        public static AnimationCurve Constant(float t0, float t1, float v) => Linear(t0, v, t1, v);
        /// <summary>
        /// Holds the end values outside the key range and runs straight between them; a curve
        /// without keys gives 0.
        /// </summary>
        public float Evaluate(float t)
        {
            if (keys.Count == 0) return 0;
            if (keys.Count == 1 || t <= keys[0].t) return keys[0].v;
            var (a, b) = (keys[0], keys[^1]);
            if (t >= b.t) return b.v;
            // For Linear(0, 0, 2, 10) at 0.5 this gives 0 + 10 * 0.5 / 2 = 2.5. Two keys at the
            // same time cannot divide by zero, because the two checks above have already returned.
            return a.v + (b.v - a.v) * (t - a.t) / (b.t - a.t);
        }
    }

    /// <summary>Stand-in.</summary>
    public sealed class AnimationClip
    {
        public AnimationClip(string name) => this.name = name;
        public string name;
        public float length;
    }

    /// <summary>Stand-in.</summary>
    public sealed class AnimationState
    {
        public float time { get; set; }
        public float length { get; set; }
    }

    /// <summary>Stand-in.</summary>
    public sealed class Animation : Behaviour
    {
        /// <summary>
        /// Keyed by the name passed to AddClip, which ContentAnimator sets to the clip's own name,
        /// not the logical one.
        /// </summary>
        readonly Dictionary<string, AnimationState> states = new();
        public bool isPlaying => false;
        /// <summary>
        /// Gives null for a name never added, so callers test the state before touching its time.
        /// </summary>
        public AnimationState? this[string name] => states.TryGetValue(name, out var s) ? s : null;
        /// <summary>
        /// Adding a name again replaces its state with a fresh one at time 0. The length is copied
        /// now, so a later change to the clip's length does not reach the state.
        /// </summary>
        public void AddClip(AnimationClip clip, string name) => states[name] = new AnimationState { length = clip.length };
        public bool Play() => false;
        public bool Play(string animation) => false;
        public void CrossFade(string animation, float fadeLength = 0.3f) { }
        public void Stop(string animation) { }
        /// <summary>
        /// As this answers false, ContentAnimator.PlayAndWait ends without waiting a frame and its
        /// Update leaves the state's time alone.
        /// </summary>
        public bool IsPlaying(string animation) => false;
        public void Sample() { }
    }
}
