/*
 * Moves an object between a start and an end pose as its pivot travels up or down the screen.
 * LateUpdate asks Parallax.Progress for the pivot's progress, clamps it and writes the channels
 * whose flags are on. Nothing is written until SetCamera or the scene supplies a camera. The
 * remaining public methods capture, swap or apply the stored poses directly, without consulting
 * the progress.
 */
using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>Blends position, turn, scale and colour between two poses by how high its pivot stands on the screen.</summary>
public sealed class ParallaxTweenAnimator : Behaviour
{
    public Camera? parallaxCamera;
    /// <summary>
    /// Starts far outside the usual progress range, so the first LateUpdate with a camera applies a
    /// pose.
    /// </summary>
    public float lastTime = -1000f;
    public SpriteRenderer? spriteRenderer;
    public Transform? pivot;
    public Vector3 lastPosition;
    public float start;
    public float end = 1f;
    public bool linear = true;
    public AnimationCurve curve = new(new Keyframe(0, 0), new Keyframe(1, 1));

    public bool position;
    public Vector3 startPosition, endPosition;
    public bool rotation;
    public float startRotation, endRotation;
    public bool scale;
    public Vector3 startScale = Vector3.One, endScale = Vector3.One;
    public bool color;
    public Color startColor = Color.white, endColor = Color.white;

    protected override void Start() => spriteRenderer = GetComponent<SpriteRenderer>();

    public void SetCamera(Camera camera) => parallaxCamera = camera;

    // After the ordinary updates, so the camera has moved for this frame. The progress alone decides whether
    // anything changes: a camera moving over a still pivot keeps driving it.
    protected override void LateUpdate()
    {
        if (!Engine.Object.Exists(parallaxCamera)) return;
        float t = Parallax.Progress(parallaxCamera!, pivot ?? transform, start, end, linear, curve);
        // Compares the progress before clamping. While it stands still nothing is written, so a
        // changed end pose shows only once the progress moves.
        if (t == lastTime) return;
        lastTime = t;
        // Keeps the blend between the two poses when the pivot is outside the range: a progress of
        // 1.3 gives the end pose.
        float e = Math.Clamp(t, 0f, 1f);
        if (position) transform.localPosition = startPosition + (endPosition - startPosition) * e;
        if (rotation) transform.localEulerAngles = new Vector3(0f, 0f, Angle(e));
        if (scale) transform.localScale = startScale + (endScale - startScale) * e;
        if (color && spriteRenderer != null)
            spriteRenderer.color = startColor + (endColor + startColor * -1f) * e;
    }

    private float Angle(float e)
    {
        // Turns the short way round. From 350 to 10 the difference is -340, the floor step makes
        // it 20, and e = 0.5 gives 360. From 10 to 350 it is 340, which becomes -20.
        float d = endRotation - startRotation;
        d -= MathF.Floor(d / 360f) * 360f;
        if (d > 180f) d -= 360f;
        return startRotation + d * e;
    }

    public void SetStart() => Pose(startPosition, startRotation, startScale);

    public void SetEnd() => Pose(endPosition, endRotation, endScale);

    public void GetStartFromCurrent()
    {
        if (position) startPosition = transform.localPosition;
        if (rotation) startRotation = transform.localEulerAngles.Z;
        if (scale) startScale = transform.localScale;
    }

    public void GetEndFromCurrent()
    {
        if (position) endPosition = transform.localPosition;
        if (rotation) endRotation = transform.localEulerAngles.Z;
        if (scale) endScale = transform.localScale;
    }

    public void Inverse()
    {
        (startPosition, endPosition) = (endPosition, startPosition);
        (startRotation, endRotation) = (endRotation, startRotation);
        (startScale, endScale) = (endScale, startScale);
    }

    /// <summary>
    /// Leaves lastTime alone, so LateUpdate overwrites this pose only when the progress next
    /// changes.
    /// </summary>
    private void Pose(Vector3 p, float angle, Vector3 s)
    {
        if (position) transform.localPosition = p;
        if (rotation) transform.eulerAngles = new Vector3(0f, 0f, angle);
        if (scale) transform.localScale = s;
    }
}
