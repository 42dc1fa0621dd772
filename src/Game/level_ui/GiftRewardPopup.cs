using System.Collections;
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.LevelUI;

/// <summary>
/// A gift box that opens to two random boosters (hammer, cross bomb or bomb), doubled by a video. Nothing in the game
/// opens it; it works wherever its panel is shown.
/// </summary>
public class GiftRewardPopup : BasePopup
{
    public const string PanelName = "GiftRewardPopup";
    public const string OpenSound = "Effect/GiftBox/Effect_GiftBox_Open";
    /// <summary>Where the buttons stand once the box has opened.</summary>
    public const float ButtonsY = -480;

    /// <summary>Raised by the claim with the gifts' indexes.</summary>
    public static event Action<List<int>> OnBoosterRewarded = delegate { };

    static GiftRewardPopup() => EngineHost.RegisterStaticReset(() => OnBoosterRewarded = delegate { });

    public Director? playableDirector;
    /// <summary>The box-opening timeline.</summary>
    public TimelineAsset? openAsset;
    /// <summary>The gifts' pictures: 0 hammer, 1 cross bomb, 2 bomb.</summary>
    public List<Sprite> rewardSprites = new();
    public Animator? boxAnimator;
    public UiBurst? boxOpenPs;
    /// <summary>Per gift: the card that flies out of the box, and the card where it lands.</summary>
    public List<RectTransform> cards4Movement = new(), cards4Reward = new();
    public RectTransform? claimRectT, adRectT;
    public Vector3 BoxInitialPosition = new(0, -280, 0);
    public bool doubleReward;
    public List<int> giftIndexs = new();

    // The popup's own opening replaces the base one's.
    protected override void OnEnable()
    {
        Opened();
        doubleReward = false;
        transform.Find("Layout")?.gameObject.SetActive(true);
        // Off the card until the box has opened (and put away, so nothing lies outside the window meanwhile).
        foreach (var b in new[] { adRectT, claimRectT })
        {
            if (b == null) continue;
            b.anchoredPosition = new Vector2(b.anchoredPosition.X, -2048);
            b.gameObject.SetActive(false);
        }
        foreach (var card in cards4Movement)
        {
            card.localScale = Vector3.Zero;
            card.anchoredPosition = Vector2.Zero;
        }
        foreach (var card in cards4Reward) if (card.GetComponent<CanvasGroup>() is { } group) group.alpha = 0;
        giftIndexs.Clear();
        for (int i = 0; i < 2; i++) giftIndexs.Add(Engine.Random.Range(0, 3));
        SaveReward();
        FrameworkAudio.ShotSFX(OpenSound);
    }

    private void SaveReward()
    {
        for (int i = 0; i < giftIndexs.Count; i++)
        {
            switch (giftIndexs[i])
            {
                case 0: Player.Hammer += 1; break;
                case 1: Player.Crossbomb += 1; break;
                default: Player.Bomb += 1; break;
            }
            foreach (var card in new[] { At(cards4Movement, i), At(cards4Reward, i) })
            {
                if (card == null) continue;
                if (card.Find("Icon")?.GetComponent<Image>() is { } icon && giftIndexs[i] < rewardSprites.Count) icon.sprite = rewardSprites[giftIndexs[i]];
                if (card.GetComponentInChildren<TextLabel>() is { } text) text.text = doubleReward ? "X2" : "X1";
            }
        }
    }

    private static RectTransform? At(List<RectTransform> list, int i) => i < list.Count ? list[i] : null;

    /// <summary>Plays the opening and holds its last frame.</summary>
    public void OpenBox()
    {
        if (playableDirector != null && openAsset != null) playableDirector.Play(openAsset, DirectorWrapMode.Hold);
    }

    public void HandleBoxOpenEvent()
    {
        boxAnimator?.SetTrigger("open");
        boxOpenPs?.Play();
        StartRoutine(CardsOut());
    }

    // Each gift flies out of the box onto its card.
    private IEnumerator CardsOut()
    {
        const float seconds = 0.45f;
        for (float t = 0; t < seconds; t += Time.unscaledDeltaTime)
        {
            float k = t / seconds, lift = 4 * k * (1 - k);
            for (int i = 0; i < cards4Movement.Count && i < cards4Reward.Count; i++)
            {
                var from = new Vector2(BoxInitialPosition.X, BoxInitialPosition.Y);
                var to = cards4Reward[i].anchoredPosition;
                cards4Movement[i].anchoredPosition = Vector2.Lerp(from, to, k) + new Vector2(0, 220 * lift);
                cards4Movement[i].localScale = Vector3.One * k;
            }
            yield return null;
        }
        foreach (var card in cards4Movement) card.localScale = Vector3.Zero;
    }

    /// <summary>The timeline's signal carries the card's number as text.</summary>
    public void HandleRewardCardReachEvent(string index)
    {
        if (int.TryParse(index, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var i)) HandleRewardCardReachEvent(i);
    }

    public void HandleRewardCardReachEvent(int index)
    {
        var card = At(cards4Reward, index);
        if (card == null) return;
        if (card.GetComponent<CanvasGroup>() is { } group) group.alpha = 1;
        card.GetComponentInChildren<UiBurst>(true)?.Play();
    }

    /// <summary>The last step of the opening: the buttons come up.</summary>
    public void ShowButtons()
    {
        foreach (var b in new[] { adRectT, claimRectT })
        {
            if (b == null) continue;
            b.anchoredPosition = new Vector2(b.anchoredPosition.X, ButtonsY);
            b.gameObject.SetActive(true);
        }
    }

    public void BtnAdClicked() => ApplovinObject.ShowReward(() =>
    {
        if (doubleReward) return;
        doubleReward = true;
        SaveReward();
        // The video button leaves and the claim button takes the middle, still on the card.
        if (adRectT != null) adRectT.anchoredPosition = new Vector2(2048, adRectT.anchoredPosition.Y);
        if (claimRectT != null) claimRectT.anchoredPosition = new Vector2(0, claimRectT.anchoredPosition.Y);
    });

    public void BtnClaimClicked()
    {
        FrameworkAudio.ShotSFX("UIButton");
        OnBoosterRewarded?.Invoke(giftIndexs);
        UIAssistant.main?.SetPanelVisible(PanelName, false);
    }
}
