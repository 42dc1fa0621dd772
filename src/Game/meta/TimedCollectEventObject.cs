using System.Collections;
using System.Globalization;
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>An after-clear object of a timed event: it books the win's gain, flies it in and counts down to the event's end.</summary>
public abstract class TimedCollectEventObject : CollectEventObject
{
    public TextLabel? timerText;
    public GameObject? rewardObject;
    public RectTransform? emitter;
    public GameObject? reachEffect;

    /// <summary>The gain this win booked.</summary>
    internal int booked;
    private DateTime? expiry;

    /// <summary>When the event ends, or none while it is unknown.</summary>
    protected abstract DateTime? ReadExpiry();

    /// <summary>Books this win's gain with the event and returns it.</summary>
    protected abstract int BookGain();

    public override IEnumerator Logic()
    {
        FrameworkAudio.ShotSFX("PiggyBank/IconAwake");
        expiry = ReadExpiry();
        timerText?.gameObject.SetActive(true);
        int gain = CollectEventsOnClear.TakeBooked(eventName) ?? BookGain();
        booked = gain;
        if (rewardObject != null && emitter != null)
        {
            // A template is copied; an object of the scene flies itself.
            var copy = rewardObject.isTemplatePrototype ? Instantiate(rewardObject, emitter) : rewardObject;
            copy.SetActive(true);
            var label = copy.GetComponentInChildren<TextLabel>();
            if (label != null) label.text = "x" + gain.ToString(CultureInfo.InvariantCulture);
            StartRoutine(Fly(copy));
        }
        yield return new WaitForSeconds(1f);
    }

    private IEnumerator Fly(GameObject copy)
    {
        var rect = copy.transform as RectTransform;
        if (rect != null) rect.anchoredPosition = new Vector2(0, -260);
        for (float t = 0; t < 0.6f; t += Time.deltaTime)
        {
            if (rect != null) rect.anchoredPosition = Vector2.Lerp(new Vector2(0, -260), Vector2.Zero, t / 0.6f);
            yield return null;
        }
        FrameworkAudio.ShotSFX("PiggyBank/Reach");
        reachEffect?.SetActive(true);
        if (copy == rewardObject) copy.SetActive(false);
        else Destroy(copy);
    }

    protected override void Update()
    {
        if (timerText == null || expiry == null) return;
        var left = expiry.Value - GameClock.UtcNow;
        timerText.text = left <= TimeSpan.Zero ? "END" : DailyMissionProgressView.Left(left);
    }
}
