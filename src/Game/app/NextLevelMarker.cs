using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>
/// The next level's effect on the map: a warm glow breathing behind its stage, a ring spreading out from it again and
/// again, sparkles circling and twinkling round it, the stage pulsing and the player's avatar bobbing on it. Runs on real time, so it moves under any time scale.
/// </summary>
public sealed class NextLevelMarker : Behaviour
{
    public const int SparkleCount = 6;

    public Image? glow;
    public Image? ring;
    public readonly List<Image> sparkles = new();
    public RectTransform? stage;
    public RectTransform? avatar;
    private Vector2 avatarHome;
    private bool homeKnown;

    protected override void OnEnable()
    {
        if (avatar != null && !homeKnown) { avatarHome = avatar.anchoredPosition; homeKnown = true; }
        Pose(0f);
    }

    protected override void OnDisable()
    {
        if (stage != null) stage.localScale = Vector3.One;
        if (avatar != null && homeKnown) avatar.anchoredPosition = avatarHome;
    }

    protected override void Update() => Pose((float)Time.unscaledTimeAsDouble);

    private void Pose(float t)
    {
        float breath = MathF.Sin(t * 2.4f);
        if (glow != null)
        {
            glow.transform.localScale = Vector3.One * (1f + 0.07f * breath);
            var c = glow.color;
            c.a = 0.82f + 0.18f * breath;
            glow.color = c;
        }
        if (ring != null)
        {
            float k = t / 1.6f % 1f;
            ring.transform.localScale = Vector3.One * (0.8f + 0.7f * k);
            var c = ring.color;
            c.a = (1f - k) * (1f - k);
            ring.color = c;
        }
        if (stage != null) stage.localScale = Vector3.One * (1.04f + 0.035f * MathF.Sin(t * 4.2f));
        if (avatar != null && homeKnown) avatar.anchoredPosition = avatarHome + new Vector2(0, 8f * MathF.Abs(MathF.Sin(t * 2.6f)));
        for (int k = 0; k < sparkles.Count; k++)
        {
            var s = sparkles[k];
            float phase = k / (float)sparkles.Count;
            float a = (phase + t * 0.12f) * MathF.Tau;
            float radius = 104f + 10f * MathF.Sin(t * 1.7f + k * 2.1f);
            ((RectTransform)s.transform).anchoredPosition = new Vector2(MathF.Cos(a) * radius, 10f + MathF.Sin(a) * radius * 0.92f);
            // Each twinkles in its own rhythm: bright for a moment, then nearly gone.
            float twinkle = MathF.Pow(0.5f + 0.5f * MathF.Sin(t * 3.1f + k * 1.9f), 3f);
            s.transform.localScale = Vector3.One * (0.5f + 0.8f * twinkle);
            s.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, t * 1.5f + k);
            var c = s.color;
            c.a = 0.15f + 0.85f * twinkle;
            s.color = c;
        }
    }
}
