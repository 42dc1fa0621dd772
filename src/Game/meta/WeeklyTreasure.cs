using System.Collections;
using System.Globalization;
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>"WeeklyTreasure": the week's path of reward cards; only the next card can be taken.</summary>
public class WeeklyTreasure : BasePopup
{
    public const string PanelName = "WeeklyTreasure";

    public enum RewardType { Hammer, Coin, Chestbox, IAP1, Booster, CrossBomb, Lamp, IAP2, IAP3, IAP4, IAP5, IAP6 }

    public class RewardItem
    {
        public string type = "";
        public int count;
    }

    public class RewardData
    {
        public List<RewardItem> list = new();
    }

    public TextLabel? timerText;
    public WT_RewardView? view;
    public DateTime endDate;

    public int Current => WeeklytreasureUtil.LoadSavedWeeklytreasure();

    public static void Began() => UIAssistant.main?.SetPanelVisible(PanelName, true);

    protected override void OnEnable()
    {
        WeeklytreasureUtil.EnsureListening();
        WeeklytreasureUtil.StartWeekIfExpired();
        endDate = WeeklytreasureUtil.LoadSavedExpiredDate();
        WeeklytreasureUtil.RecordDate();
        WeeklytreasureUtil.onCardTaken += OnRewarded;
        view?.Build(this);
        view?.Show();
        base.OnEnable();
        EventAutoplay.Answer(this, () =>
        {
            int current = Current;
            if (view != null && current < view.cards.Count && !view.cards[current].Paid) view.cards[current].OnPressed();
            BtnCloseClicked();
        });
    }

    protected override void OnDisable()
    {
        WeeklytreasureUtil.onCardTaken -= OnRewarded;
        base.OnDisable();
    }

    /// <summary>The countdown to the week end: "00:00" once over, days and hours, or hours and minutes.</summary>
    public static string CountdownText(DateTime endDate)
    {
        if (WeeklytreasureUtil.IsExpired(endDate)) return "00:00";
        var left = endDate - GameClock.LocalNow;
        var c = CultureInfo.InvariantCulture;
        return left.TotalDays >= 1 ? string.Format(c, "{0}D {1}H", (int)left.TotalDays, left.Hours) : string.Format(c, "{0}H {1}M", left.Hours, left.Minutes);
    }

    protected override void Update()
    {
        if (timerText != null) timerText.text = CountdownText(endDate);
        base.Update();
    }

    private void OnRewarded(int id)
    {
        if (view != null && gameObject.activeInHierarchy) StartRoutine(view.Reward(id));
    }

    public override IEnumerator Hide()
    {
        Close();
        UIAssistant.main?.SetPanelVisible(PanelName, false);
        yield break;
    }
}

/// <summary>The card path: 40 places in a zigzag, 10 rows of 4; the next card sits at the first place.</summary>
public class WT_RewardView : Behaviour
{
    public const int Places = 40;
    public RectTransform? content;
    public Func<Transform, WT_RewardCard>? cardFactory;
    public List<WT_RewardCard> cards = new();
    private WeeklyTreasure? popup;

    public int Current => WeeklytreasureUtil.LoadSavedWeeklytreasure();

    public static Vector2 PlacePosition(int id)
    {
        int r = id / 4;
        return (id % 4) switch
        {
            0 => new Vector2(88, -644 * r),
            1 => new Vector2(490, -644 * r),
            2 => new Vector2(490, -644 * r - 322),
            _ => new Vector2(88, -644 * r - 322),
        };
    }

    public void Build(WeeklyTreasure owner)
    {
        popup = owner;
        if (cards.Count > 0 || cardFactory == null || content == null) return;
        for (int i = 0; i < Places; i++)
        {
            var card = cardFactory(content);
            card.id = i;
            card.gameObject.name = "c_" + i.ToString(CultureInfo.InvariantCulture);
            card.originalPosition = PlacePosition(i);
            ((RectTransform)card.transform).anchoredPosition = card.originalPosition;
            card.gameObject.SetActive(false);
            cards.Add(card);
        }
        var list = WeeklytreasureUtil.Data.list;
        for (int i = 0; i < list.Count && i < cards.Count; i++)
        {
            cards[i].gameObject.SetActive(true);
            cards[i].Init(this, list[i]);
        }
    }

    public void Show()
    {
        int current = Current;
        var list = WeeklytreasureUtil.Data.list;
        for (int i = 0; i < cards.Count && i < list.Count; i++)
        {
            cards[i].gameObject.SetActive(true);
            cards[i].Show(current);
            Move(cards[i], i - current, false);
        }
    }

    /// <summary>Puts a card at place <paramref name="place"/>; outside the path it is hidden.</summary>
    public void Move(WT_RewardCard card, int place, bool animate)
    {
        var rect = (RectTransform)card.transform;
        if (place < 0 || place >= Places)
        {
            rect.anchoredPosition = PlacePosition(0);
            card.gameObject.SetActive(false);
            return;
        }
        var target = PlacePosition(place);
        if (!animate) rect.anchoredPosition = target;
        else StartRoutine(MoveTo(rect, target));
    }

    private static IEnumerator MoveTo(RectTransform rect, Vector2 target)
    {
        for (float t = 0; t < 1f; t += Time.unscaledDeltaTime)
        {
            rect.anchoredPosition = Vector2.Lerp(rect.anchoredPosition, target, Math.Clamp(t, 0, 1));
            yield return null;
        }
        rect.anchoredPosition = target;
    }

    public IEnumerator Reward(int id)
    {
        if (id < cards.Count) cards[id].Get();
        int current = Current;
        if (current < cards.Count) cards[current].Unlock();
        yield return new WaitForSecondsRealtime(0.75f);
        if (id < cards.Count) cards[id].gameObject.SetActive(false);
        for (int i = current; i < cards.Count && i < WeeklytreasureUtil.Data.list.Count; i++) Move(cards[i], i - current, true);
    }
}

/// <summary>One card of the path: its picture, "Free" or its price, and the press that takes it.</summary>
public class WT_RewardCard : Behaviour
{
    public int id;
    public Vector2 originalPosition;
    public Image? icon, frame;
    public TextLabel? countText, freeText, priceText;
    public GameObject? locked;
    public Button? button;
    public WeeklyTreasure.RewardItem? rewardItem;
    public string look = "Card_Idle1";
    private WT_RewardView? view;

    public static event Action<int> onRewarded = delegate { };

    static WT_RewardCard() => EngineHost.RegisterStaticReset(() => onRewarded = delegate { });

    public bool Paid => Type is { } t && WeeklytreasureUtil.IsPaid(t);

    public WeeklyTreasure.RewardType? Type => Enum.TryParse<WeeklyTreasure.RewardType>(rewardItem?.type, false, out var t) ? t : null;

    public void Init(WT_RewardView owner, WeeklyTreasure.RewardItem item)
    {
        view = owner;
        rewardItem = item;
        var c = CultureInfo.InvariantCulture;
        var t = Type ?? WeeklyTreasure.RewardType.Coin;
        if (icon != null) icon.sprite = SpriteLibrary.Get(CardSprite(t));
        if (countText != null)
            countText.text = WeeklytreasureUtil.IsPaid(t) ? PaidText(t) : t switch
            {
                WeeklyTreasure.RewardType.Coin => "+" + item.count.ToString(c),
                WeeklyTreasure.RewardType.Chestbox => "",
                _ => "x" + item.count.ToString(c),
            };
        if (button != null) button.gameObject.name = WeeklytreasureUtil.IsPaid(t) ? "Buy" : "Claim";
        freeText?.gameObject.SetActive(!WeeklytreasureUtil.IsPaid(t));
        priceText?.gameObject.SetActive(WeeklytreasureUtil.IsPaid(t));
        if (priceText != null && WeeklytreasureUtil.IsPaid(t))
        {
            var meta = IAPManager.Instance?.GetProductMetadata(WeeklytreasureUtil.ProductOf(t));
            if (meta != null) priceText.text = meta.localizedPriceString;
        }
    }

    private static string PaidText(WeeklyTreasure.RewardType t)
    {
        int n = t == WeeklyTreasure.RewardType.IAP1 ? 1 : (int)t - 5;
        int[] coins = [3000, 5000, 10000, 25000, 50000, 100000];
        return string.Format(CultureInfo.InvariantCulture, "+{0} x{1}", coins[n - 1], n);
    }

    public static string CardSprite(WeeklyTreasure.RewardType t) => t switch
    {
        WeeklyTreasure.RewardType.Hammer => EventArt.ItemSprite(ItemID.glove),
        WeeklyTreasure.RewardType.Coin => "icon_coin",
        WeeklyTreasure.RewardType.Chestbox => "icon_heart",
        WeeklyTreasure.RewardType.Booster => "cake",
        WeeklyTreasure.RewardType.CrossBomb => EventArt.ItemSprite(ItemID.crossbomb),
        WeeklyTreasure.RewardType.Lamp => EventArt.ItemSprite(ItemID.firework),
        _ => "icon_coin",
    };

    public void Show(int current)
    {
        look = id == current ? "Card_Idle2" : "Card_Idle1";
        locked?.SetActive(id != current);
        button?.gameObject.SetActive(id == current);
        if (frame != null) frame.color = id == current ? Color.white : new Color(0.8f, 0.8f, 0.8f, 1f);
    }

    public void Unlock()
    {
        look = "Card_Active";
        locked?.SetActive(false);
        button?.gameObject.SetActive(true);
        if (frame != null) frame.color = Color.white;
    }

    public void Get()
    {
        look = "Card_Get";
        button?.gameObject.SetActive(false);
    }

    /// <summary>A press: the next card only. A free card is taken at once; a paid one starts its purchase.</summary>
    public void OnPressed()
    {
        if (id != WeeklytreasureUtil.LoadSavedWeeklytreasure() || Type is not { } t) return;
        if (WeeklytreasureUtil.IsPaid(t))
        {
            FrameworkAudio.ShotSFX("UIButton");
            IAPManager.Purchase(WeeklytreasureUtil.ProductOf(t));
            return;
        }
        GetFreeReward();
    }

    public void GetFreeReward()
    {
        if (WeeklytreasureUtil.TakeCard(id)) onRewarded?.Invoke(id);
    }
}

/// <summary>The weekly treasure's button on the main screen, with the time left in the week.</summary>
public class WeeklyTreasureButton : Behaviour
{
    public TextLabel? timerText;
    public DateTime endDate;

    protected override void Awake() => WeeklytreasureUtil.OnSessionStarted += Show;

    protected override void OnDestroy() => WeeklytreasureUtil.OnSessionStarted -= Show;

    protected override void OnEnable()
    {
        if (WeeklytreasureUtil.CanSession() && WeeklytreasureUtil.IsSessionPlaying()) endDate = WeeklytreasureUtil.LoadSavedExpiredDate();
        else gameObject.SetActive(false);
    }

    private void Show()
    {
        endDate = WeeklytreasureUtil.LoadSavedExpiredDate();
        gameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (timerText != null) timerText.text = WeeklyTreasure.CountdownText(endDate);
    }

    public void OnClicked() => WeeklyTreasure.Began();
}
