using System.Collections;
using System.Globalization;
using System.Numerics;
using Brisen.GameCore;
using Game.Board;
using Engine;

namespace Game.Meta;

/// <summary>The season pass's after-clear object: the level's crowns fly into the pass.</summary>
public class CollectEventObject_ChefPass : CollectEventObject
{
    public TextLabel? timerText;
    public GameObject? rewardObject;
    public RectTransform? emitter;
    public GameObject? reachEffect;

    /// <summary>The gain this win booked.</summary>
    internal int booked;
    private DateTime? expiry;

    public override IEnumerator Logic()
    {
        FrameworkAudio.ShotSFX("PiggyBank/IconAwake");
        expiry = CollectEventLedger.chefPassExpiry();
        timerText?.gameObject.SetActive(true);
        int gain = CollectEventLedger.chefPassCrowns(SessionInfo.current?.level ?? 0);
        CollectEventLedger.chefPassAddCrowns(gain);
        booked = gain;
        if (rewardObject != null && emitter != null)
        {
            var copy = Instantiate(rewardObject, emitter);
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
        Destroy(copy);
    }

    protected override void Update()
    {
        if (timerText == null || expiry == null) return;
        var left = expiry.Value - DateTime.Now;
        timerText.text = left <= TimeSpan.Zero ? "END" : DailyMissionProgressView.Left(left);
    }
}
