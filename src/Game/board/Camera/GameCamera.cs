/*
 * Places the board's view on screen and moves it. CameraFit computes a size and a resting position
 * from the active area, the screen and the rectangle FieldArea last measured; OnScreenResize
 * applies them at once, while ShowField stores them as targets and starts a routine that glides
 * there. The show and hide routines share the animate flag, so one waits until the other has
 * ended. Shaking swings around targetPosition, not around wherever the camera happens to be.
 */
using System.Collections;
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Board;

/// <summary>The board camera: fits the active area into the field area, glides in and out, and shakes.</summary>
public class GameCamera : Behaviour
{
    public bool animate;
    public Vector3 targetPosition;
    public float targetSize;
    /// <summary>
    /// Time since the current shake began; zero means no shake is running, which is what Shake
    /// tests.
    /// </summary>
    public float shakeTime;
    public float shakeDuration = 0.3f;
    public float shakeAmplitude = 2;
    public AnimationCurve shakeXCurve = new();
    public AnimationCurve shakeYCurve = new();

    const int FieldAreaWaitFrames = 30;

    public static GameCamera? main;
    public static Camera? camera;

    Camera? own;

    /// <summary>
    /// The statics are cleared with the engine host, so a new host does not start with the previous
    /// one's camera.
    /// </summary>
    static GameCamera() => EngineHost.RegisterStaticReset(() => { main = null; camera = null; });

    protected override void Awake()
    {
        // main and own are set before OnScreenResize below, which returns early while own is null.
        main = this;
        own = GetComponent<Camera>();
        camera = own;
        // A camera left over from an earlier session (a timeout restart) must not keep answering resizes.
        StaticSubscription.Bind(this, () => UIAssistant.onScreenResize += OnScreenResize, () => UIAssistant.onScreenResize -= OnScreenResize);
        OnScreenResize();
    }

    static float SlotOffset => Project.main?.slot_offset ?? 0.7f;

    static area Active => SessionInfo.current?.activeArea ?? new area(int2.zero, int2.one);

    public float GetTargetSize()
    {
        var a = Active;
        return CameraFit.TargetSize(SlotOffset, a.width, a.height, FieldArea.screen_size, FieldArea.size, Screen.width, Screen.height);
    }

    Vector3 RestingPosition(float z)
    {
        var a = Active;
        return CameraFit.RestingPosition(z, SlotOffset, a.position.x, a.position.y, a.width, a.height,
            FieldArea.position, FieldArea.screen_size, Screen.width, Screen.height);
    }

    public void OnScreenResize()
    {
        var area = FieldArea.main;
        if (area == null || own == null) return;
        // Measured first, because both fit calculations read FieldArea's static values.
        area.UpdateParameters();
        float z = GetTargetSize();
        targetPosition = RestingPosition(z);
        own.orthographicSize = z;
        // Jumping onto the target also ends a running glide, whose next check finds no distance
        // left.
        transform.position = targetPosition;
    }

    public void ShowField(float speed)
    {
        targetSize = GetTargetSize();
        targetPosition = RestingPosition(targetSize);
        main?.StartRoutine(ShowFieldRoutine(speed));
    }

    public IEnumerator ShowFieldRoutine(float speed)
    {
        while (animate) yield return null;
        animate = true;
        // The level screen lays out its field area in its first frames; a board shown without any screen
        // (headless, tests) fits the whole screen instead of waiting for ever.
        for (int frame = 0; FieldArea.main == null && frame < FieldAreaWaitFrames; frame++) yield return null;
        FieldArea.main?.UpdateParameters();
        if (FieldArea.main == null)
        {
            targetSize = GetTargetSize();
            targetPosition = RestingPosition(targetSize);
        }
        // The size is set in one step; only the position glides.
        if (own != null) own.orthographicSize = targetSize;
        while (true)
        {
            var p = transform.position;
            if ((p - targetPosition).LengthSquared() < 1e-10f)
            {
                animate = false;
                yield break;
            }
            // Speed counts cells per second: at speed 10, a cell of 0.7 and a frame of 0.02 s the
            // step is 0.14 units. Unscaled time keeps the glide independent of the game's time
            // scale.
            float step = Time.unscaledDeltaTime * speed * SlotOffset;
            var delta = targetPosition - p;
            // The last step lands exactly on the target, so the camera cannot overshoot and swing
            // back and forth.
            transform.position = delta.Length() <= step ? targetPosition : p + Vector3.Normalize(delta) * step;
            yield return null;
        }
    }

    public IEnumerator HideFieldRoutine()
    {
        while (animate) yield return null;
        animate = true;
        var start = transform.position;
        var goal = start - new Vector3(5, 0, 0);
        float t = 0;
        while (t < 1)
        {
            // Slow at both ends and fast in the middle: t grows by 0.3 per second at 0 and by 3.3
            // at 0.5. The added 0.05 is needed, as without it the rate at t = 0 would be zero and
            // the routine would never end.
            t += (0.5f - MathF.Abs(0.5f - t) + 0.05f) * Time.unscaledDeltaTime * 6;
            transform.position = start + (goal - start) * Math.Clamp(t, 0, 1);
            yield return null;
        }
        animate = false;
    }

    public void SetPosition(float y, float size)
    {
        var a = Active;
        transform.position = new Vector3(a.width / 2, y, -10);
        if (own != null) own.orthographicSize = size;
    }

    public void Shake()
    {
        // A shake already running is left to finish, so two routines never advance shakeTime
        // together.
        if (shakeTime > 0) return;
        shakeTime = 0;
        StartRoutine(DoShake());
    }

    public IEnumerator DoShake()
    {
        while (true)
        {
            if (shakeTime > shakeDuration)
            {
                // Drops the last curve offset, so the camera ends exactly at rest.
                transform.position = targetPosition;
                shakeTime = 0;
                yield break;
            }
            shakeTime += Time.deltaTime;
            float u = shakeTime / shakeDuration;
            transform.position = targetPosition + new Vector3(shakeXCurve.Evaluate(u), shakeYCurve.Evaluate(u), 0) * shakeAmplitude;
            yield return null;
        }
    }
}
