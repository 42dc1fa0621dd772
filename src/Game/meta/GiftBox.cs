using System.Globalization;
using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>Gift-star progress toward the next chest on the level clear popup; pauses when a chest is due.</summary>
public class GiftBox : Behaviour
{
    public RectTransform? chestBox;
    public Image? giftStarProgress;
    public TextLabel? giftStarCounter;
    public GameObject? mainIconStarParticle;
    public bool pause;
    public float intervalTime = 0.1f;
    public float timer;
    public int amount;

    /// <summary>True when the gift stars pay for the next chest.</summary>
    public static bool HasGift => CurrentUser.main != null && Player.GiftStar >= CalculateLimitRequirementStars();

    /// <summary>Gift stars the next chest needs: 5, 10, 15, 20, then 30, then 50.</summary>
    public static int CalculateLimitRequirementStars()
    {
        int reached = CurrentUser.main?.reachedGiftCount ?? 0;
        return reached switch { < 4 => 5 * (reached + 1), 4 => 30, _ => 50 };
    }

    protected override void OnEnable()
    {
        pause = false;
        timer = 0;
        amount = CurrentUser.main != null ? Player.GiftStar : 0;
    }

    protected override void Update()
    {
        if (pause || CurrentUser.main == null) return;
        int limit = CalculateLimitRequirementStars();
        if (amount < Player.GiftStar)
        {
            // The timer is never reset: after the first interval the count rises a star a frame.
            timer += Time.deltaTime;
            if (timer > intervalTime) amount += 1;
        }
        else amount = Player.GiftStar;
        if (giftStarCounter != null)
            giftStarCounter.text = amount.ToString(CultureInfo.InvariantCulture) + "/" + limit.ToString(CultureInfo.InvariantCulture);
        if (giftStarProgress != null) giftStarProgress.fillAmount = Math.Clamp((float)amount / limit, 0f, 1f);
        if (amount >= limit) pause = true;
    }

    public void OnRewardClaimed() => pause = false;
}
