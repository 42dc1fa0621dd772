using System.Collections;
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.LevelUI;

/// <summary>One star of the level clear popup: pops in, and as a gift star flies a copy of itself into the gift-star box.</summary>
public class LevelClearStarObject : Behaviour
{
    public const string ShowClip = "StarShow";
    public const float FlightSeconds = 0.6f;

    public Engine.Animation? animator;
    public ParticleSystem? effect;
    /// <summary>Sound names, one per star index.</summary>
    public List<string> showAudioClips = new() { "Goal/Collect", "Goal/ColorCollection", "Goal/Stars" };
    public string reachAudioClip = "CoinReach";
    public GameObject? child;
    /// <summary>Where gift stars fly to (the gift-star box), in the popup's space.</summary>
    public RectTransform? flightTarget;

    protected override void Awake() => animator ??= GetComponent<Engine.Animation>();

    protected override void OnDisable()
    {
        if (child != null && Exists(child)) Destroy(child);
        child = null;
    }

    public void Show(int index)
    {
        if (isActiveAndEnabled) StartRoutine(Showing(index));
    }

    public IEnumerator Showing(int index)
    {
        if (transform.Find("Icon") is { } icon) icon.localScale = Vector3.Zero;
        effect?.Play();
        yield return new WaitForSeconds(0.15f);
        animator?.Play();
        if (index >= 0 && index < showAudioClips.Count) FrameworkAudio.ShotSFX(showAudioClips[index]);
    }

    /// <summary>Flies a copy of the star along a curve into the gift-star box; <paramref name="reach"/> runs on arrival.</summary>
    public void MoveStarToBox(Action? reach)
    {
        if (!isActiveAndEnabled) { reach?.Invoke(); return; }
        StartRoutine(Flight(reach));
    }

    private IEnumerator Flight(Action? reach)
    {
        var rect = (RectTransform)transform;
        child = new GameObject("FlyingStar", typeof(RectTransform));
        var copy = (RectTransform)child.transform;
        copy.SetParent(rect.parent, false);
        copy.anchorMin = copy.anchorMax = rect.anchorMin;
        copy.sizeDelta = rect.sizeDelta;
        var image = child.AddComponent<Image>();
        image.sprite = transform.Find("Icon")?.GetComponent<Image>()?.sprite;
        image.raycastTarget = false;
        Vector2 from = rect.anchoredPosition;
        Vector2 to = flightTarget != null ? flightTarget.anchoredPosition : from + new Vector2(0, -600);
        var control = (from + to) / 2 + new Vector2(-260, 220);
        for (float t = 0; t < FlightSeconds; t += Time.deltaTime)
        {
            float u = t / FlightSeconds;
            var p = BeizerUtils.CalculateCubicBezierPoint(u, new Vector3(from, 0), new Vector3(control, 0), new Vector3(to, 0));
            copy.anchoredPosition = new Vector2(p.X, p.Y);
            copy.localScale = Vector3.One * (1f - 0.6f * u);
            yield return null;
        }
        Destroy(child);
        child = null;
        FrameworkAudio.ShotSFX(reachAudioClip);
        reach?.Invoke();
    }
}
