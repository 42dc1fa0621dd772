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
    /// <summary>The text resource of the card list.</summary>
    public string dataRaw = WeeklytreasureUtil.DataPath;
    /// <summary>Chests taken while the popup is open (no rule reads it).</summary>
    public int chestboxCount;
    /// <summary>The week's state as editor data; nothing reads it.</summary>
    public WeeklytreasureCore weeklytreasureCore = new();

    public int Current => WeeklytreasureUtil.LoadSavedWeeklytreasure();

    public static void Began() => UIAssistant.main?.SetPanelVisible(PanelName, true);

    protected override void OnEnable()
    {
        WeeklytreasureUtil.EnsureListening();
        WeeklytreasureUtil.StartWeekIfExpired();
        endDate = WeeklytreasureUtil.LoadSavedExpiredDate();
        WeeklytreasureUtil.RecordDate();
        chestboxCount = 0;
        WT_RewardCard.onRewarded += OnRewarded;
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
        WT_RewardCard.onRewarded -= OnRewarded;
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
        if (WeeklytreasureUtil.TypeOf(id) == RewardType.Chestbox) chestboxCount++;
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

    /// <summary>What a chest gift looks like, by its item.</summary>
    public class RewardSource
    {
        public ItemID itemID;
        public Sprite? sprite;
    }

    public RectTransform? content;
    /// <summary>Template of one card place.</summary>
    public GameObject? cardTemplate;
    /// <summary>Templates of the card pictures, by card type.</summary>
    public GameObject? hammerTemplate, coinTemplate, chestTemplate, paidTemplate, boosterTemplate, crossbombTemplate, lampTemplate;
    /// <summary>Template of one gift thrown out of a chest card: children "icon" and "count".</summary>
    public GameObject? chestGiftTemplate;
    public List<RewardSource> rewardSources = new();
    public List<WT_RewardCard> cards = new();
    public WeeklyTreasure? weeklyTreasure;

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
        weeklyTreasure = owner;
        if (cards.Count > 0) return;
        CreateCards();
        InitCardsWithData();
    }

    /// <summary>The forty places of the path, zigzagging down in rows of four; all hidden until filled.</summary>
    public void CreateCards()
    {
        foreach (var c in cards) if (Exists(c)) Destroy(c.gameObject);
        cards.Clear();
        if (cardTemplate == null || content == null) return;
        for (int i = 0; i < Places; i++)
        {
            var card = Instantiate(cardTemplate, content).GetComponent<WT_RewardCard>()!;
            card.transform.localScale = Vector3.One;
            card.id = i;
            card.gameObject.name = "c_" + i.ToString(CultureInfo.InvariantCulture);
            card.originalPosition = PlacePosition(i);
            ((RectTransform)card.transform).anchoredPosition = card.originalPosition;
            card.gameObject.SetActive(false);
            cards.Add(card);
        }
    }

    /// <summary>Each card of the list gets its place and its picture.</summary>
    public void InitCardsWithData()
    {
        var list = WeeklytreasureUtil.Data.list;
        for (int i = 0; i < list.Count && i < cards.Count; i++)
        {
            cards[i].gameObject.SetActive(true);
            var type = Enum.TryParse<WeeklyTreasure.RewardType>(list[i].type, false, out var t) ? t : WeeklyTreasure.RewardType.Coin;
            cards[i].Init(this, PictureTemplate(type), list[i]);
        }
    }

    public GameObject? PictureTemplate(WeeklyTreasure.RewardType type) => type switch
    {
        WeeklyTreasure.RewardType.Hammer => hammerTemplate,
        WeeklyTreasure.RewardType.Coin => coinTemplate,
        WeeklyTreasure.RewardType.Chestbox => chestTemplate,
        WeeklyTreasure.RewardType.Booster => boosterTemplate,
        WeeklyTreasure.RewardType.CrossBomb => crossbombTemplate,
        WeeklyTreasure.RewardType.Lamp => lampTemplate,
        _ => paidTemplate,
    };

    public Sprite? GetChestRewardSprite(ItemID itemID) => rewardSources.FirstOrDefault(r => r.itemID == itemID)?.sprite;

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
    /// <summary>Plays "Card_Idle1", "Card_Idle2" (the next card), "Card_Active" and "Card_Get".</summary>
    public Animation? animator;
    public TextLabel? freeText, priceText;
    public GameObject? locked;
    /// <summary>Bursts where the lock was when the card opens (an interface effect: the path is on the popup's canvas).</summary>
    public UiBurst? lockedDestroyPs;
    public Button? button;
    /// <summary>The card's reward picture, made from its type's template.</summary>
    public GameObject? rewardObj;
    public WeeklyTreasure.RewardItem? rewardItem;
    public string look = "Card_Idle1";
    public WT_RewardView? view;
    private WT_IAP? iap;
    private GameObject? pictureTemplate;

    public static event Action<int> onRewarded = delegate { };

    static WT_RewardCard() => EngineHost.RegisterStaticReset(() => onRewarded = delegate { });

    public bool Paid => Type is { } t && WeeklytreasureUtil.IsPaid(t);

    public WeeklyTreasure.RewardType? Type => Enum.TryParse<WeeklyTreasure.RewardType>(rewardItem?.type, false, out var t) ? t : null;

    public void Init(WT_RewardView owner, GameObject? template, WeeklyTreasure.RewardItem item)
    {
        view = owner;
        rewardItem = item;
        var t = Type ?? WeeklyTreasure.RewardType.Coin;
        var root = transform.Find("root") ?? transform;
        if (rewardObj != null) Destroy(rewardObj);
        pictureTemplate = template;
        if (template != null)
        {
            rewardObj = Instantiate(template, root);
            rewardObj.transform.localPosition = Vector3.Zero;
            rewardObj.transform.localScale = Vector3.One;
            rewardObj.transform.SetSiblingIndex(1);
            rewardObj.GetComponent<WT_RewwardItem>()?.Init(item);
        }
        bool paid = WeeklytreasureUtil.IsPaid(t);
        if (button != null) button.gameObject.name = paid ? "Buy" : "Claim";
        if (freeText != null) freeText.transform.localScale = paid ? Vector3.Zero : Vector3.One;
        if (priceText != null) priceText.transform.localScale = paid ? Vector3.One : Vector3.Zero;
        if (paid)
        {
            iap = GetComponent<WT_IAP>() ?? gameObject.AddComponent<WT_IAP>();
            iap.Setup(WeeklytreasureUtil.ProductOf(t), priceText, () =>
            {
                // The purchase front has paid and taken the card by now; this shows it going.
                if (WeeklytreasureUtil.LoadSavedWeeklytreasure() > id) onRewarded?.Invoke(id);
            });
        }
    }

    public void Show(int current)
    {
        Play(look = id == current ? "Card_Idle2" : "Card_Idle1");
        locked?.SetActive(id != current);
        button?.gameObject.SetActive(id == current);
    }

    public void Unlock()
    {
        Play(look = "Card_Active");
        DestroyLocked();
        button?.gameObject.SetActive(true);
    }

    public void DestroyLocked()
    {
        locked?.SetActive(false);
        lockedDestroyPs?.Play();
    }

    /// <summary>The card goes: its reward flies up from it, or a chest throws out its gifts.</summary>
    public void Get()
    {
        Play(look = "Card_Get");
        button?.gameObject.SetActive(false);
        var layer = view?.weeklyTreasure?.transform ?? transform.parent ?? transform;
        if (Type == WeeklyTreasure.RewardType.Chestbox) { view?.weeklyTreasure?.StartRoutine(GetChestBox(layer)); return; }
        if (rewardObj == null || pictureTemplate == null || rewardItem == null) return;
        // A copy of the picture rises from the card over everything and fades.
        var copy = Instantiate(pictureTemplate, layer);
        copy.GetComponent<WT_RewwardItem>()?.Init(rewardItem);
        copy.transform.position = rewardObj.transform.position;
        copy.transform.localScale = Vector3.One;
        copy.AddComponent<WT_RewardItemAnimation>();
    }

    /// <summary>The chest's gifts (already paid when the card was taken) spread out around it and float away.</summary>
    public IEnumerator GetChestBox(Transform layer)
    {
        var gifts = WeeklytreasureUtil.LastChestGifts;
        var places = new List<Vector2> { Vector2.Zero };
        for (int i = 1; i < gifts.Count; i++)
        {
            Vector2 p;
            int tries = 0;
            do p = new Vector2(Engine.Random.Range(-200f, 200f), Engine.Random.Range(-50f, 50f));
            while (places.Any(q => Vector2.Distance(p, q) < 100) && ++tries < 50);
            places.Add(p);
        }
        var origin = transform.position;
        for (int i = 0; i < gifts.Count; i++)
        {
            if (view?.chestGiftTemplate == null) yield break;
            var (gift, count) = gifts[i];
            var picture = Instantiate(view.chestGiftTemplate, layer);
            picture.SetActive(true);
            picture.transform.position = origin + new Vector3(places[i], 0);
            picture.transform.localScale = Vector3.One;
            if (picture.transform.Find("icon")?.GetComponent<Image>() is { } icon)
                icon.sprite = view.GetChestRewardSprite(BoosterGiftBoxInMain.ConvertIndexToItemID(gift)) ?? icon.sprite;
            if (picture.transform.Find("count") is { } countObject)
            {
                if (countObject.GetComponent<TextLabel>() is { } text) text.text = "x<size=50>" + count.ToString(CultureInfo.InvariantCulture) + "</size>";
                if (countObject.GetComponent<VertexGradient>() is { } gradient)
                {
                    bool coins = gift == 6;
                    gradient.from = coins ? Color.FromBytes(255, 240, 77) : Color.FromBytes(255, 255, 255);
                    gradient.to = coins ? Color.FromBytes(255, 185, 16) : Color.FromBytes(255, 240, 194);
                }
            }
            picture.GetComponent<UIEffect_Ghost>()?.Play();
            yield return new WaitForSeconds(0.02f);
        }
    }

    private void Play(string clip)
    {
        if (animator != null && animator.GetClip(clip) != null) animator.Play(clip);
    }

    /// <summary>A press: the next card only. A free card is taken at once; a paid one starts its purchase.</summary>
    public void OnPressed()
    {
        if (id != WeeklytreasureUtil.LoadSavedWeeklytreasure() || Type is not { } t) return;
        if (WeeklytreasureUtil.IsPaid(t))
        {
            if (iap != null) iap.BtnClicked();
            else IAPManager.Purchase(WeeklytreasureUtil.ProductOf(t));
            return;
        }
        GetFreeReward();
    }

    public void GetFreeReward()
    {
        if (WeeklytreasureUtil.TakeCard(id)) onRewarded?.Invoke(id);
    }
}

/// <summary>Writes a card picture's texts for its card: counts, coins, or a paid card's three amounts.</summary>
public class WT_RewwardItem : Behaviour
{
    public void Init(WeeklyTreasure.RewardItem item)
    {
        if (!Enum.TryParse<WeeklyTreasure.RewardType>(item.type, false, out var type)) return;
        var texts = GetComponentsInChildren<TextLabel>(true);
        switch (type)
        {
            case WeeklyTreasure.RewardType.Hammer or WeeklyTreasure.RewardType.Booster or WeeklyTreasure.RewardType.CrossBomb or WeeklyTreasure.RewardType.Lamp:
                foreach (var t in texts) SetBombCount(t, item.count);
                break;
            case WeeklyTreasure.RewardType.Coin:
                if (texts.Length > 0) SetCoin(texts[0], item.count);
                break;
            case WeeklyTreasure.RewardType.Chestbox:
                break;
            default:
                SetIAP(type);
                break;
        }
    }

    public static void SetCoin(TextLabel? text, int count) { if (text != null) text.text = "+" + count.ToString(CultureInfo.InvariantCulture); }

    public static void SetBombCount(TextLabel? text, int count) { if (text != null) text.text = "x<size=56>" + count.ToString(CultureInfo.InvariantCulture) + "</size>"; }

    /// <summary>A paid card's coins, simple bombs and hammers, fixed by its tier.</summary>
    public void SetIAP(WeeklyTreasure.RewardType type)
    {
        int tier = type == WeeklyTreasure.RewardType.IAP1 ? 1 : (int)type - 5;
        int[] coins = [3000, 5000, 10000, 25000, 50000, 100000];
        if (tier < 1 || tier > coins.Length) return;
        SetCoin(transform.Find("coin/count")?.GetComponent<TextLabel>(), coins[tier - 1]);
        SetBombCount(transform.Find("simplebomb/count")?.GetComponent<TextLabel>(), tier);
        SetBombCount(transform.Find("hammer/count")?.GetComponent<TextLabel>(), tier);
    }
}

/// <summary>Plays its object's animation once when it starts, then removes the object a second later.</summary>
public class WT_RewardItemAnimation : Behaviour
{
    public bool killOnComplete = true;
    public bool playOnAwake = true;

    protected override void Start()
    {
        if (!playOnAwake) return;
        var animation = GetComponent<Animation>();
        if (animation == null)
        {
            animation = gameObject.AddComponent<Animation>();
            var clip = new AnimationClip("RewardFly", WrapMode.Once);
            clip.SetLinear("", AnimationProperty.AnchoredPositionY, (0, ((RectTransform)transform).anchoredPosition.Y), (1f, ((RectTransform)transform).anchoredPosition.Y + 260));
            clip.SetLinear("", AnimationProperty.Alpha, (0, 1f), (0.6f, 1f), (1f, 0f));
            foreach (var axis in new[] { AnimationProperty.LocalScaleX, AnimationProperty.LocalScaleY }) clip.SetLinear("", axis, (0, 1f), (0.2f, 1.3f), (1f, 1.1f));
            animation.AddClip(clip, clip.name);
            animation.clip = clip;
        }
        animation.Play();
        StartRoutine(Finish());
    }

    private IEnumerator Finish()
    {
        yield return new WaitForSeconds(1f);
        if (killOnComplete) Destroy(gameObject);
    }
}

/// <summary>A paid card's product: fills its price once the store is ready and reports the card's purchase.</summary>
public class WT_IAP : ShopItem
{
    public Action onRewarded = () => { };

    // The card's own press starts the purchase; this one does not take its button.
    protected override void Awake() { }

    protected override void Start() => IAPManager.OnPurchasedProductEvent += OnPurchased;

    protected override void OnDestroy() => IAPManager.OnPurchasedProductEvent -= OnPurchased;

    public void Setup(ProductID product, TextLabel? price, Action rewarded)
    {
        productID = product;
        priceText = price;
        onRewarded = rewarded;
        StartRoutine(FillPrice());
    }

    private IEnumerator FillPrice()
    {
        while (!IAPManager.Initialized) yield return null;
        InitialLocalizationContent();
    }

    private void OnPurchased(ProductID product)
    {
        if (product == productID) onRewarded();
    }
}

/// <summary>The week's state as editor data: the end, whether it runs, whether it is new. Nothing reads it.</summary>
public class WeeklytreasureCore
{
    public string endDate = WeeklytreasureUtil.DEFAULT_DATE_STRING;
    public bool available;
    public bool isNewSession;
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
