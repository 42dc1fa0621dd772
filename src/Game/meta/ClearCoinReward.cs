using System.Collections;
using System.Globalization;
using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>The coin panel of the coin collection: shows the coins, offers a video to double them, hands them out on claim.</summary>
public class ClearCoinReward : Behaviour
{
    public Image? shadowRawImage;
    public GameObject? boosterPS;
    public Animator? iconAnimator;
    public Transform? icon;
    public TextLabel? counterText;
    public TextLabel? totalText;
    public Animation? textAnimator;
    public Button? claimBtn;
    public Button? adBtn;
    public string coinGetClip = "CoinReach";
    public int rewardCount;
    public Action onDoubleReward = delegate { };
    public Action<int> onClaim = delegate { };

    /// <summary>The icon animation playing now (what the drawn coin shows).</summary>
    internal string iconState = "";
    private bool doubled;

    /// <summary>Kept for callers that reach the panel through its collection.</summary>
    public static ClearCoinReward SetupWithDefault(CollectionCoins collection) =>
        (collection.coinReward ?? throw new InvalidOperationException("The coin collection has no reward panel")).SetupWithDefault();

    protected override void OnEnable()
    {
        transform.localScale = System.Numerics.Vector3.One;
        if (icon != null)
        {
            icon.localPosition = System.Numerics.Vector3.Zero;
            icon.localScale = System.Numerics.Vector3.One;
        }
    }

    public ClearCoinReward SetupWithDefault()
    {
        if (shadowRawImage != null) shadowRawImage.color = new Color(0, 0, 0, 0.8f);
        claimBtn?.gameObject.SetActive(true);
        adBtn?.gameObject.SetActive(true);
        boosterPS?.SetActive(true);
        return this;
    }

    /// <summary>Kept for callers that pass an extra amount: the two add up, not doubled.</summary>
    public ClearCoinReward SetReward(int count, int extra) => SetReward(count + extra, false);

    public ClearCoinReward SetReward(int count, bool isDouble)
    {
        if (isDouble) doubled = true;
        StopAllRoutines();
        // A collection without the doubling offer never shows the panel: its icon has nothing to play.
        if (gameObject.activeInHierarchy) StartRoutine(PlayIcon(isDouble ? "Coin_X2" : "Coin_Nomal"));
        FrameworkAudio.ShotSFX(coinGetClip);
        if (isDouble) onDoubleReward();
        // The amount shows once; doubled, the coin says "x2" and the total under it adds up.
        if (counterText != null) counterText.text = "+" + count.ToString(CultureInfo.InvariantCulture) + (isDouble ? " x2" : "");
        textAnimator?.Play();
        rewardCount = isDouble ? count * 2 : count;
        if (totalText != null)
        {
            totalText.text = "+" + rewardCount.ToString(CultureInfo.InvariantCulture);
            totalText.gameObject.SetActive(isDouble);
        }
        return this;
    }

    private IEnumerator PlayIcon(string name)
    {
        iconState = name;
        iconAnimator?.Play(name);
        yield return new WaitForSeconds(0.833f);
        iconState = name + "_Idle";
        iconAnimator?.Play(name + "_Idle");
    }

    public void Claim()
    {
        if (!gameObject.activeSelf) return;
        onClaim(rewardCount);
        gameObject.SetActive(false);
    }

    /// <summary>The double button: one video, one doubling, however often it is pressed.</summary>
    public void Ad4Double()
    {
        // A second press while the video runs must not pay twice.
        if (doubled || Advertising.service.Showing || !gameObject.activeSelf) return;
        ApplovinObject.ShowReward(() =>
        {
            if (doubled) return;
            SetReward(rewardCount, true);
            adBtn?.gameObject.SetActive(false);
        });
    }
}
