using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>Gift-star progress toward the next chest (least form: no chest is ever due).</summary>
public class GiftBox : Behaviour
{
    public static bool HasGift => false;

    /// <summary>Gift stars the next chest needs: 5, 10, 15, 20, then 30, then 50.</summary>
    public static int CalculateLimitRequirementStars()
    {
        int reached = CurrentUser.main?.reachedGiftCount ?? 0;
        return reached switch { < 4 => 5 * (reached + 1), 4 => 30, _ => 50 };
    }

    public void OnRewardClaimed() { }
}
