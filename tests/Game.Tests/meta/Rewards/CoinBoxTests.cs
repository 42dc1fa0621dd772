/*
 * Exercises the coin counter and the star gift threshold against a fresh test profile. EarnCoin
 * changes the saved balance at once, while an enabled CoinBox only animates its label towards it
 * over the following host steps, so balance and label are checked separately. The gift test sets
 * the player's counters directly and reads the threshold back.
 */
using Brisen.GameCore;
using Engine;
using Game.Meta;

namespace Game.Tests.Meta;

public class CoinBoxTests
{
    /// <summary>
    /// The step is a fifth of the gain in whole numbers, but at least 1. For 13 it is 2, so the
    /// label runs to 14, past the target, and is then set back to 13; for 3 the fifth is 0, so it
    /// counts by 1.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 1, 2, 3 })]
    [InlineData(12, new[] { 2, 4, 6, 8, 10, 12 })]
    [InlineData(13, new[] { 2, 4, 6, 8, 10, 12, 14, 13 })]
    public void Animated_earn_counts_up_by_a_fifth_and_ends_on_the_balance(int count, int[] steps)
    {
        using var h = AppHost.WithProfile();
        var go = new GameObject("Coins");
        // Kept inactive until coinText is assigned, so the counter is first enabled with its label
        // in place.
        go.SetActive(false);
        var box = go.AddComponent<CoinBox>();
        box.coinText = new GameObject("Text").AddComponent<TextLabel>();
        go.SetActive(true);
        h.Host.Step();
        int start = Player.Coin;
        var seen = new List<int>();
        CoinBox.EarnCoin(count);
        Assert.Equal(start + count, Player.Coin);
        for (int i = 0; i < 120; i++)
        {
            h.Host.Step();
            int shown = int.Parse(box.coinText.text) - start;
            // Skips the untouched start value and collapses repeats, leaving one entry per visible
            // change.
            if (shown != 0 && (seen.Count == 0 || seen[^1] != shown)) seen.Add(shown);
        }
        Assert.Equal(steps, seen);
    }

    [Fact]
    public void A_gift_is_paid_once_whatever_the_number_of_enabled_counters()
    {
        using var h = AppHost.WithProfile();
        int start = Player.Coin;
        CoinBox.EarnCoin(10);
        Assert.Equal(start + 10, Player.Coin);
        var a = new GameObject("A").AddComponent<CoinBox>();
        new GameObject("B").AddComponent<CoinBox>();
        CoinBox.EarnCoin(10);
        Assert.Equal(start + 20, Player.Coin);
        a.enabled = false;
        CoinBox.EarnCoin(10);
        Assert.Equal(start + 30, Player.Coin);
    }

    /// <summary>
    /// The gift is due at exactly the limit: with 3 gifts reached, 19 stars are too few and 20
    /// suffice.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 10)]
    [InlineData(3, 20)]
    [InlineData(4, 30)]
    [InlineData(7, 50)]
    public void Gift_star_limits(int reached, int limit)
    {
        using var h = AppHost.WithProfile();
        Player.ReachedGiftCount = reached;
        Assert.Equal(limit, GiftBox.CalculateLimitRequirementStars());
        Player.GiftStar = limit - 1;
        Assert.False(GiftBox.HasGift);
        Player.GiftStar = limit;
        Assert.True(GiftBox.HasGift);
    }
}
