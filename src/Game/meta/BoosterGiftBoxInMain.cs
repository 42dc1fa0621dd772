/*
 * Runs the reward box from request to close. The static Show methods store the request in static
 * fields and load the scene on top of the current one; Start then reads those fields, works out
 * the gifts and grants them at once. From there the box moves by named signals, sent by a
 * director's timeline or by a coroutine: a tap plays the opening ones, and the claim button plays
 * the closing ones, which fly the icons away and unload the scene. The video button grants the
 * same gifts a second time. When the scene is destroyed, the static request is cleared unless a
 * newer box has been opened.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Meta.Authoring;

namespace Game.Meta;

/// <summary>The reward box scene "ChestBoxReward": grants rewards as it opens, offers a video to double them, flies them home.</summary>
public class BoosterGiftBoxInMain : Behaviour
{
    public const string SceneName = "ChestBoxReward";

    /// <summary>
    /// Null or empty means gifts by level. The caller's own list is kept here, not a copy, and it
    /// is emptied when the box is destroyed, so a caller shouldn't reuse it.
    /// </summary>
    public static List<(ItemID, int)>? DailyRewardParams = new();
    public static bool SkipOpenBox;
    public static ChestBox.Type BoxType = ChestBox.Type.GreenChestBox;
    /// <summary>
    /// True from Open until the box is hidden or destroyed.
    /// </summary>
    public static bool Playing;

    public static event Action<string> onStatusChanged = delegate { };
    /// <summary>Asked for the viewport point a reward item of a gift index flies to.</summary>
    public static Func<int, Vector2>? onItemEndLocationRequested;
    /// <summary>Told of each granted reward (null tolerated: callers clear it).</summary>
    public static Action<ItemID, int>? onGiftEarned = delegate { };
    public static event Action onRewardReached = delegate { };
    /// <summary>Run once when the box closes; reset to nothing after each box.</summary>
    public static Action? onHidden = delegate { };

    private static Scene? sceneBefore;
    /// <summary>
    /// Counts openings. Each box remembers its number in openedAs, which lets OnDestroy tell
    /// whether it is still the latest.
    /// </summary>
    internal static int opened;
    private int openedAs;

    /// <summary>
    /// Static fields outlive the scene, so a reset has to put back each one. A new static field
    /// that changes at run time needs a line here too.
    /// </summary>
    static BoosterGiftBoxInMain() => EngineHost.RegisterStaticReset(() =>
    {
        DailyRewardParams = new();
        SkipOpenBox = false;
        BoxType = ChestBox.Type.GreenChestBox;
        Playing = false;
        onStatusChanged = delegate { };
        onItemEndLocationRequested = null;
        onGiftEarned = delegate { };
        onRewardReached = delegate { };
        onHidden = delegate { };
        sceneBefore = null;
        opened = 0;
    });

    // Scene references, set by the scene recipe.
    public Camera? mainCamera;
    public ChestBox? box;
    public GameObject? chestBoxBackPs;
    public List<RectTransform> items = new();
    public List<Vector2> itemRestPositions = new();
    public List<string> giftSprites = new();
    public Transform? claim;
    public Transform? ad;
    public Transform? levelIcon;
    /// <summary>Template of one claimed item's flight to its counter.</summary>
    public GameObject? claimEffect;
    /// <summary>Plays the box's two timelines, whose signals come back as <see cref="HandlePlayableDirectorEvent"/>.</summary>
    public Director? playableDirector;
    public TimelineAsset? openPlayable, claimPlayable;
    public GameObject? rewardImg;
    public GameObject? tapToOpen;

    /// <summary>
    /// Runs parallel to _itemIndexs: the gift at position i is shown in the slot numbered
    /// _itemIndexs[i].
    /// </summary>
    public List<(int index, int count)> gifts = new();
    public List<int> _itemIndexs = new();
    /// <summary>
    /// The "idle" signal sets readyToTap and a tap clears it; hasOpen unlocks claiming;
    /// doubleReward marks that the video has paid.
    /// </summary>
    public bool readyToTap, hasOpen, doubleReward;
    private bool claiming, hiding;

    /// <summary>Messages the box handled, in order (what the drawn timelines would show).</summary>
    internal readonly List<string> signals = new();

    /// <summary>
    /// Level-based gifts in a red chest. Every plain opening looks the same, whatever box came before it
    /// (the first one since start-up would otherwise be green).
    /// </summary>
    public static void Show() => ShowAsChestBox(ChestBox.Type.RedChestBox, false, null);

    private static void Open()
    {
        Playing = true;
        opened++;
        ChestBoxRewardRecipe.Register();
        // Taken before loading, so that Awake can make the same scene active again.
        sceneBefore = SceneManager.GetActiveScene();
        SceneManager.LoadScene(SceneName, LoadMode.Additive);
    }

    public static void ShowAsChestBox(ChestBox.Type type, bool skipOpening, List<(ItemID, int)>? rewardParams)
    {
        BoxType = type;
        SkipOpenBox = skipOpening;
        DailyRewardParams = rewardParams;
        Open();
    }

    public static void ShowAsChestBox(int type, bool skipOpening, List<(ItemID, int)>? rewardParams) =>
        ShowAsChestBox((ChestBox.Type)type, skipOpening, rewardParams);

    public static void ShowAsGiftBox(bool skipOpening, List<(ItemID, int)>? rewardParams) =>
        ShowAsChestBox(ChestBox.Type.GiftBox, skipOpening, rewardParams);

    /// <summary>
    /// Only closes the scene. The onHidden callback and the reward popup belong to the "hide"
    /// signal and don't run when this is called directly.
    /// </summary>
    public static void Hide()
    {
        Playing = false;
        if (SceneManager.GetSceneByName(SceneName) != null) SceneManager.UnloadScene(SceneName);
    }

    /// <summary>
    /// The position in this array is the gift index, so its order must match the cases in Save, the
    /// groups in CalculateGifts and the order of giftSprites. Coin is index 6 and stands outside
    /// the array.
    /// </summary>
    private static readonly ItemID[] ItemsByGift =
        [ItemID.glove, ItemID.crossbomb, ItemID.firework, ItemID.linebomb, ItemID.simplebomb, ItemID.rainbow];

    public static ItemID ConvertIndexToItemID(int index) => index is >= 0 and < 6 ? ItemsByGift[index] : ItemID.coin;

    /// <summary>The gift index of a reward kind, or -1 for kinds the box does not hand out.</summary>
    public static int ConvertItemIDToIndex(ItemID id) => id == ItemID.coin ? 6 : Array.IndexOf(ItemsByGift, id);

    /// <summary>The gifts of the next box: the given list, else gifts by the latest level.</summary>
    public static List<(int, int)> CalculateGifts()
    {
        var list = new List<(int, int)>();
        if (DailyRewardParams is { Count: > 0 })
        {
            foreach (var (id, count) in DailyRewardParams)
            {
                int index = ConvertItemIDToIndex(id);
                // Kinds without an index are dropped. If none is left the list is empty; it does
                // not fall back to gifts by level.
                if (index >= 0) list.Add((index, count));
            }
            return list;
        }
        int level;
        // If the level can't be read, 5 is used, which leads to the 100 coins just below.
        try { level = Player.GetLatestLevelNumber(); }
        catch (Exception) { level = 5; }
        if (level <= 7)
        {
            list.Add((6, 100));
            return list;
        }
        // Levels 8 to 10 draw from this group alone: line bomb, simple bomb or rainbow. A second
        // group joins at 11 with the glove, at 14 with the cross bomb as well, and at 17 with the
        // firework too.
        var groups = new List<List<int>> { new() { 3, 4, 5 } };
        if (level >= 11) groups.Add(level <= 13 ? [0] : level <= 16 ? [0, 1] : [0, 1, 2]);
        // The upper bound is exclusive, so this gives one to three gifts, as many as Start has
        // slots for.
        int picks = level >= 17 ? Engine.Random.Range(1, 4) : 1;
        for (int i = 0; i < picks && groups.Count > 0; i++)
        {
            // The group is drawn first and the item second, so items in a small group come up more
            // often: at level 12 the glove has a chance of 1/2 and each of the other three 1/6. A
            // drawn item leaves its group, so a box never repeats a kind.
            var group = groups[Engine.Random.Range(0, groups.Count)];
            int at = Engine.Random.Range(0, group.Count);
            list.Add((group[at], 1));
            group.RemoveAt(at);
            if (group.Count == 0) groups.Remove(group);
        }
        return list;
    }

    /// <summary>Grants one gift to the player and tells <see cref="onGiftEarned"/>.</summary>
    public static void Save(int index, int count)
    {
        switch (index)
        {
            case 0: Player.Hammer += count; break;
            case 1: Player.Crossbomb += count; break;
            case 2: Player.Bomb += count; break;
            case 3: Player.LineBomb += count; break;
            case 4: Player.SimpleBomb += count; break;
            case 5: Player.Rainbow += count; break;
            case 6: CoinBox.EarnCoin(count); break;
            // An unknown index grants nothing, and the handler isn't told.
            default: return;
        }
        onGiftEarned?.Invoke(ConvertIndexToItemID(index), count);
    }

    protected override void Awake()
    {
        // Must happen on waking, before another box can raise the counter.
        openedAs = opened;
        // The box scene is a layer over the screen: what the screen makes meanwhile must not die with the box.
        if (sceneBefore is { isLoaded: true }) SceneManager.SetActiveScene(sceneBefore);
    }

    protected override void Start()
    {
        foreach (var slot in items) slot.localScale = Vector3.Zero;
        gifts = CalculateGifts();
        // One gift takes the middle slot, two take the outer slots, three take all. With another
        // count no slot is used, while SaveReward still goes through the whole list.
        _itemIndexs = gifts.Count switch { 1 => [1], 2 => [0, 2], 3 => [0, 1, 2], _ => [] };
        box?.Setup(BoxType);
        if (SkipOpenBox)
        {
            SetScale(rewardImg?.transform, 1);
            SetScale(claim, 1);
            SetScale(ad, 1);
            tapToOpen?.SetActive(false);
            // Claiming is open at once, and OpenBox ignores taps because the box already counts as
            // open.
            hasOpen = true;
            ShowItems();
        }
        else
        {
            SetScale(claim, 0);
            SetScale(ad, 0);
            if (ad is RectTransform adRect) adRect.anchoredPosition = new Vector2(235, 322);
            if (claim is RectTransform claimRect) claimRect.anchoredPosition = new Vector2(-235, 322);
            SetScale(box?.transform, 1);
            tapToOpen?.SetActive(true);
            hasOpen = false;
            // Sent by hand because no timeline plays yet; it starts the box's idle look and makes
            // it ready to tap.
            HandlePlayableDirectorEvent("idle");
        }
        var look = !SkipOpenBox ? RewardBoxCard.Look.Waiting : BoxType == ChestBox.Type.WithoutBox ? RewardBoxCard.Look.WithoutBox : RewardBoxCard.Look.Opened;
        GetComponent<RewardBoxCard>()?.Fit(look, true);
        // Gifts are granted as the box appears, not when they are claimed, so a box that is
        // unloaded early loses nothing. Claiming only plays the flight.
        SaveReward();
    }

    private static void SetScale(Transform? t, float s)
    {
        if (t != null) t.localScale = new Vector3(s, s, s);
    }

    private void SaveReward()
    {
        foreach (var (index, count) in gifts) Save(index, count);
    }

    private void ShowItems()
    {
        for (int i = 0; i < _itemIndexs.Count; i++)
        {
            var slot = items[_itemIndexs[i]];
            slot.gameObject.SetActive(true);
            slot.localScale = Vector3.One;
            var rest = _itemIndexs[i] < itemRestPositions.Count ? itemRestPositions[_itemIndexs[i]] : Vector2.Zero;
            // With no box drawn the icons sit lower, a single one by three units and several by
            // two.
            if (BoxType == ChestBox.Type.WithoutBox) rest.Y -= (_itemIndexs.Count == 1 ? 3 : 2) * ChestBoxRewardRecipe.UnitPixels;
            slot.anchoredPosition = rest;
            SetIcon(slot, gifts[i].index, 1f);
            WriteTexts(slot, gifts[i].index, gifts[i].count);
        }
    }

    private void SetIcon(Transform slot, int gift, float alpha)
    {
        var icon = slot.Find("Icon")?.GetComponent<Image>();
        if (icon == null) return;
        // When the gift has no sprite the old picture stays, but the alpha below is still set.
        if (gift >= 0 && gift < giftSprites.Count && SpriteLibrary.TryGet(giftSprites[gift], out var sprite)) icon.sprite = sprite;
        icon.color = new Color(1, 1, 1, alpha);
    }

    internal static void WriteTexts(Transform slot, int gift, int count)
    {
        var coin = slot.Find("Icon/Canvas/coinText")?.GetComponent<TextLabel>();
        var item = slot.Find("Icon/Canvas/itemText")?.GetComponent<TextLabel>();
        // Both labels are emptied first, so a slot never shows two amounts. 100 coins read "100",
        // one item reads "X1".
        if (coin != null) coin.text = "";
        if (item != null) item.text = "";
        string n = count.ToString(CultureInfo.InvariantCulture);
        if (gift == 6) { if (coin != null) coin.text = n; }
        else if (item != null) item.text = "X" + n;
    }

    /// <summary>The timeline signals of the box.</summary>
    public void HandlePlayableDirectorEvent(string message)
    {
        // Recorded before it is handled; a message without a case below is recorded and has no
        // other effect.
        signals.Add(message);
        switch (message)
        {
            case "idle":
                box?.Idle();
                readyToTap = true;
                break;
            case "open": box?.Open(); break;
            case "chestbox_back":
                chestBoxBackPs?.SetActive(true);
                SetScale(rewardImg?.transform, 1);
                break;
            case "show_items":
                StartRoutine(RevealItems());
                SetScale(claim, 1);
                SetScale(ad, 1);
                break;
            case "claim": chestBoxBackPs?.SetActive(false); break;
            case "claim_items": ClaimItems(); break;
            case "hide":
                // A second "hide" is ignored, so the callbacks and the popup run once per box.
                if (hiding) return;
                hiding = true;
                onStatusChanged?.Invoke("hide");
                onHidden?.Invoke();
                Hide();
                BoosterRewardPopup.Rewarded(gifts.Select(g => g.index));
                break;
        }
    }

    /// <summary>A tap on the closed box.</summary>
    public void OpenBox()
    {
        // Needs the "idle" signal first and works once; further taps find hasOpen set.
        if (!readyToTap || hasOpen) return;
        readyToTap = false;
        hasOpen = true;
        tapToOpen?.SetActive(false);
        GetComponent<RewardBoxCard>()?.Fit(RewardBoxCard.Look.Opened, false);
        Play(openPlayable, OpenSignals);
    }

    /// <summary>The two timelines' signals, by time: what a box without its director plays by itself.</summary>
    public static readonly (float at, string signal)[] OpenSignals = [(0f, "open"), (0.3f, "chestbox_back"), (0.5f, "show_items")];
    /// <summary>
    /// The flights start at 0.1 and last 0.6 seconds, so they land at about 0.7, before "hide" at
    /// 0.8. Tying the last time to FlightSeconds keeps that order if the flight is made longer.
    /// </summary>
    public static readonly (float at, string signal)[] ClaimSignals = [(0f, "claim"), (0.1f, "claim_items"), (0.2f + BoosterClaimEffect.FlightSeconds, "hide")];

    private void Play(TimelineAsset? timeline, (float at, string signal)[] signals)
    {
        // The timeline needs both a director and an asset; if either is missing, the coroutine
        // sends the listed signals instead.
        if (playableDirector != null && timeline != null) playableDirector.Play(timeline, DirectorWrapMode.Hold);
        else StartRoutine(Signals(signals));
    }

    private IEnumerator Signals((float at, string signal)[] signals)
    {
        float t = 0;
        foreach (var (at, signal) in signals)
        {
            // Times count from the start, so only the difference is waited: for the opening 0,
            // then 0.3, then 0.2 seconds. The list must be in order of time.
            if (at > t) yield return new WaitForSeconds(at - t);
            t = at;
            HandlePlayableDirectorEvent(signal);
        }
    }

    private IEnumerator RevealItems()
    {
        for (int i = 0; i < _itemIndexs.Count; i++)
        {
            var slot = items[_itemIndexs[i]];
            // Shrunk and made transparent before it is activated, so the slot doesn't flash at
            // full size.
            slot.localScale = Vector3.Zero;
            slot.localPosition = Vector3.Zero;
            SetIcon(slot, gifts[i].index, 0f);
            slot.gameObject.SetActive(true);
            StartRoutine(SlotTimeline(_itemIndexs[i], gifts[i].index));
            WriteTexts(slot, gifts[i].index, doubleReward ? gifts[i].count * 2 : gifts[i].count);
            // Less than the 0.3 seconds one slot takes, so the slots overlap: three start at 0,
            // 0.15 and 0.3, and the last settles at about 0.6.
            yield return new WaitForSeconds(0.15f);
        }
    }

    private IEnumerator SlotTimeline(int s, int gift)
    {
        var slot = items[s];
        var rest = s < itemRestPositions.Count ? itemRestPositions[s] : Vector2.Zero;
        const float duration = 0.3f;
        for (float t = 0; t < duration; t += Time.deltaTime)
        {
            float k = t / duration;
            slot.localScale = new Vector3(k, k, k);
            slot.anchoredPosition = rest * k;
            SetIcon(slot, gift, k);
            yield return null;
        }
        // The loop ends before k reaches 1, so the exact final values are set here.
        slot.localScale = Vector3.One;
        slot.anchoredPosition = rest;
        SetIcon(slot, gift, 1f);
        OnItemReached(s);
    }

    public void OnItemReached(int slot)
    {
        if (slot < 0 || slot >= items.Count) return;
        items[slot].Find("Icon")?.GetComponent<Animator>()?.SetTrigger("Reached");
        items[slot].Find("bgVfx")?.gameObject.SetActive(true);
    }

    /// <summary>The video button: doubles every gift once.</summary>
    public void OnAdClicked()
    {
        // Blocks a new video once the gifts are doubled or the claim has begun; one already
        // running can still pay through the callback.
        if (doubleReward || claiming) return;
        ApplovinObject.ShowReward(GetRewardFromRewardedVideo);
    }

    private void GetRewardFromRewardedVideo()
    {
        // A video that pays after the box began closing still pays, once.
        if (doubleReward) return;
        doubleReward = true;
        // Grants the original counts again, so the total is twice each gift and matches the
        // doubled texts. Handlers of onGiftEarned hear of each gift twice, with the single count.
        SaveReward();
        for (int i = 0; i < _itemIndexs.Count; i++) WriteTexts(items[_itemIndexs[i]], gifts[i].index, gifts[i].count * 2);
        // The button is moved far below the screen, and the claim button takes the middle in its
        // place.
        if (ad is RectTransform adRect) adRect.anchoredPosition = new Vector2(235, -3000);
        if (claim is RectTransform claimRect) claimRect.anchoredPosition = new Vector2(0, 322);
    }

    public void OnClaimClicked()
    {
        if (claiming || !hasOpen) return;
        claiming = true;
        FrameworkAudio.ShotSFX("UIButton");
        Play(claimPlayable, ClaimSignals);
    }

    private void ClaimItems()
    {
        onStatusChanged?.Invoke("claim_start");
        // The flights hang beside the app manager, outside the box's scene, or have no parent when
        // there is no manager.
        var parent = AppManager.Instance != null ? AppManager.Instance.transform.parent : null;
        for (int i = 0; i < _itemIndexs.Count; i++)
        {
            int s = _itemIndexs[i], g = gifts[i].index;
            var slot = items[s];
            // Turns the offset from the centre in design pixels into a viewport point: a slot a
            // quarter of the design width to the right starts at x = 0.75.
            var from = new Vector2(0.5f, 0.5f) + slot.anchoredPosition / ChestBoxRewardRecipe.Design;
            BoosterClaimEffect.Launch(claimEffect, parent, from, GetItemEndLocation(g), g < giftSprites.Count ? giftSprites[g] : "", s);
            slot.gameObject.SetActive(false);
        }
    }

    public Vector2 GetItemEndLocation(int gift)
    {
        // A level icon takes precedence over the handler; with neither, the item flies to the
        // middle of the screen.
        if (levelIcon != null) return WorldToViewport(levelIcon.position);
        return onItemEndLocationRequested?.Invoke(gift) ?? new Vector2(0.5f, 0.5f);
    }

    private Vector2 WorldToViewport(Vector3 world)
    {
        var cam = mainCamera ?? Camera.main;
        // Without a camera the world position is taken to be a viewport point already.
        if (cam == null) return new Vector2(world.X, world.Y);
        var v = cam.WorldToViewportPoint(world);
        return new Vector2(v.X, v.Y);
    }

    protected override void OnDestroy()
    {
        // A box opened meanwhile (from an onHidden handler, say) keeps its own state.
        if (openedAs != opened) return;
        SkipOpenBox = false;
        DailyRewardParams?.Clear();
        BoxType = ChestBox.Type.RedChestBox;
        onHidden = delegate { };
        // Unloaded from outside (a new screen, say): callers waiting on Playing must not wait forever.
        Playing = false;
    }
}
