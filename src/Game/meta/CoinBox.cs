using System.Collections;
using System.Globalization;
using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>
/// A coin balance label. Reward coins are paid once by <see cref="EarnCoin"/> itself; each enabled counter only
/// counts up to the new balance, so two counters do not double a gift and none does not lose it.
/// </summary>
public class CoinBox : Behaviour
{
    public static event Action<int, bool> onEarned = delegate { };
    public static event Action onReached = delegate { };

    static CoinBox() => EngineHost.RegisterStaticReset(() =>
    {
        onEarned = delegate { };
        onReached = delegate { };
    });

    public TextLabel? coinText;
    public Animation? animator;

    private bool following;
    private static bool crediting;
    private Routine? countUp;

    public static void EarnCoin(int count)
    {
        if (CurrentUser.main == null || count == 0) return;
        // The counters count up from the balance before the gift, so they must not jump to it first.
        crediting = true;
        try { Player.Coin += count; }
        finally { crediting = false; }
        onEarned?.Invoke(count, true);
    }

    public static void CoinReached() => onReached?.Invoke();

    protected override void OnEnable()
    {
        onEarned += Earn;
        onReached += Reach;
        Player.OnCoinChangedEvent += Refresh;
        following = true;
        StartRoutine(ShowWhenReady());
    }

    protected override void OnDisable()
    {
        onEarned -= Earn;
        onReached -= Reach;
        Player.OnCoinChangedEvent -= Refresh;
        following = false;
    }

    private IEnumerator ShowWhenReady()
    {
        while (CurrentUser.main == null) yield return null;
        Write(Player.Coin);
    }

    private void Refresh()
    {
        if (following && !crediting && CurrentUser.main != null) Write(Player.Coin);
    }

    private void Write(int value)
    {
        if (coinText != null) coinText.text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows coins that were just paid: counts up from the balance before them.</summary>
    public void Earn(int count, bool withAnimation)
    {
        if (!withAnimation || count <= 0)
        {
            Write(Player.Coin);
            return;
        }
        following = false;
        int shown = Player.Coin - count;
        if (countUp != null) StopRoutine(countUp);
        countUp = StartRoutine(CountUp(shown, Math.Max(1, count / 5)));
    }

    private IEnumerator CountUp(int shown, int step)
    {
        while (shown < Player.Coin)
        {
            yield return new WaitForSeconds(0.1f);
            shown += step;
            Write(shown);
        }
        yield return new WaitForSeconds(0.1f);
        following = true;
        Write(Player.Coin);
        countUp = null;
    }

    private void Reach()
    {
        try
        {
            if (animator != null) animator.Play("StarBox_Get");
        }
        catch (Exception) { }
    }
}
