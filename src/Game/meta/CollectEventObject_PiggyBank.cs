/*
 * Shows the win's coins going into the piggy bank, and books them itself only if
 * CollectEventsOnClear has not done so. OnEnable prepares the texts and rewardCoinCount, so it has
 * to run before Logic, which plays the full or the filling animation. When the gain is already
 * booked, both use the balance and full flag saved before booking, as the bank itself has moved on
 * by then.
 */
using System.Collections;
using System.Globalization;
using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>The piggy bank's after-clear object: four times the clear coins go into the bank, up to its cap.</summary>
public class CollectEventObject_PiggyBank : CollectEventObject
{
    public TextLabel? coinCounter;
    public GameObject? rewardObject;
    public TextLabel? rewardCoinText;
    public RectTransform? emitter;
    public GameObject? reachEffect;
    public Animation? animator;
    public int rewardCoinCount;

    /// <summary>The counter values shown, in order (what the number animation showed).</summary>
    internal readonly List<int> shown = new();

    protected override void OnEnable()
    {
        // Only looks at the booking; Logic removes it with TakeBooked, so it must still be there
        // afterwards.
        bool pending = CollectEventsOnClear.booked.ContainsKey(eventName);
        bool full = pending ? CollectEventsOnClear.piggyBankWasFull : CollectEventLedger.piggyBankIsFull();
        int coins = pending ? CollectEventsOnClear.piggyBankBefore : CollectEventLedger.piggyBankCoins();
        if (coinCounter != null) coinCounter.text = full ? "FULL" : coins.ToString(CultureInfo.InvariantCulture);
        // A clear worth 50 coins shows 200; without a game controller the base is 10, which gives
        // 40.
        rewardCoinCount = 4 * (GameController.Instance?.CalculateClearRewardCoins() ?? 10);
        if (rewardCoinText != null) rewardCoinText.text = "+" + rewardCoinCount.ToString(CultureInfo.InvariantCulture);
    }

    public override IEnumerator Logic()
    {
        FrameworkAudio.ShotSFX("PiggyBank/IconAwake");
        bool bookedAlready = CollectEventsOnClear.TakeBooked(eventName) != null;
        bool full = bookedAlready ? CollectEventsOnClear.piggyBankWasFull : CollectEventLedger.piggyBankIsFull();
        if (full)
        {
            animator?.Play("CollectPiggyBank_Full");
            yield return new WaitForSeconds(0.9f);
            FrameworkAudio.ShotSFX("PiggyBank/CoinFull");
            yield return new WaitForSeconds(0.6f);
            yield break;
        }
        // Read before the coins are added below, or the count would start from the new balance.
        // From 4900 with a gain of 200 and a cap of 5000, the counter runs to 5000, not 5100.
        int from = bookedAlready ? CollectEventsOnClear.piggyBankBefore : CollectEventLedger.piggyBankCoins();
        StartRoutine(CoinNumberAnimation(from, Math.Min(CollectEventLedger.piggyBankCoinMax, from + rewardCoinCount)));
        if (!bookedAlready) CollectEventLedger.collectCoinsInPiggyBank(rewardCoinCount);
        animator?.Play("CollectPiggyBank");
        yield return new WaitForSeconds(0.9f);
        FrameworkAudio.ShotSFX("PiggyBank/Reach");
        reachEffect?.SetActive(true);
        yield return new WaitForSeconds(0.5f);
    }

    private IEnumerator CoinNumberAnimation(int from, int to)
    {
        yield return new WaitForSeconds(0.7f);
        const float seconds = 0.5f;
        for (float t = 0; t < seconds; t += Time.deltaTime)
        {
            OnCoinValueChanged(from + (to - from) * (t / seconds));
            yield return null;
        }
        // The loop ends before t reaches the full time, so the exact end value is written here.
        OnCoinValueChanged(to);
    }

    public void OnCoinValueChanged(float value)
    {
        int v = (int)value;
        // Frames that round down to the same whole number are listed once.
        if (shown.Count == 0 || shown[^1] != v) shown.Add(v);
        if (coinCounter != null) coinCounter.text = v.ToString(CultureInfo.InvariantCulture);
    }
}
