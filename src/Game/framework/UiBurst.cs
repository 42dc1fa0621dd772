using System.Collections;
using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>
/// An interface effect: a ring of light swelling and fading with sparks thrown outwards, where something lands or
/// appears. On real time; a copy made to play once removes itself when done.
/// </summary>
public sealed class UiBurst : Behaviour
{
    public Image? flash;
    public readonly List<Image> sparks = new();
    public float duration = 0.45f;
    public float reach = 140f;
    public bool destroyWhenDone = true;

    public bool IsPlaying { get; private set; }

    protected override void OnEnable() => Pose(0f, false);

    /// <summary>Plays where it stands; under a hidden parent there is nothing to see, so nothing plays.</summary>
    public void Play()
    {
        gameObject.SetActive(true);
        if (gameObject.activeInHierarchy) StartRoutine(Run());
        else if (destroyWhenDone) Destroy(gameObject);
    }

    private IEnumerator Run()
    {
        IsPlaying = true;
        for (float t = 0; t < duration; t += Time.unscaledDeltaTime)
        {
            Pose(t / duration, true);
            yield return null;
        }
        Pose(1f, false);
        IsPlaying = false;
        if (destroyWhenDone) Destroy(gameObject);
    }

    private void Pose(float k, bool shown)
    {
        float ease = 1f - (1f - k) * (1f - k);
        if (flash != null)
        {
            flash.transform.localScale = Vector3.One * (0.5f + 1.1f * ease);
            flash.color = flash.color with { a = shown ? (1f - k) * 0.9f : 0f };
        }
        for (int i = 0; i < sparks.Count; i++)
        {
            float a = i * MathF.Tau / sparks.Count + 0.3f;
            var s = sparks[i];
            ((RectTransform)s.transform).anchoredPosition = new Vector2(MathF.Cos(a), MathF.Sin(a)) * reach * ease;
            s.transform.localScale = Vector3.One * (1f - 0.6f * k);
            s.color = s.color with { a = shown ? 1f - k * k : 0f };
        }
    }
}
