/*
 * Shows the race held by VarsaRaceCore and turns the player's presses into changes of it. Closing
 * the intro opens a season; the ranking panel merges the player's row into the core's table and
 * offers the claim once time is up; the reward panel reads the rank from that table and pays
 * through ClaimReward. The ranking must therefore have been shown in the same run before the
 * reward panel, because the merged table is not saved. The static Playing and Result fields give a
 * panel's state and the player's choice without the panel object. The main screen button follows
 * the core's start and completion events.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>"VarsaRace": the race intro; asks for a name when the profile has none. Every way of closing it starts a race.</summary>
public class VarsaRace : BasePopup
{
    public const string PanelName = "VarsaRace";
    /// <summary>The shortest name taken.</summary>
    public const int MinNameLength = 3;
    public const string NameRuleMessage = "UserName need at least 3 characters.";
    /// <summary>The ranking line's name of a player who closed the intro without giving one.</summary>
    public const string DefaultName = "You";

    public GameObject? content, inputUserNamePopup;
    public InputField? userNameField;
    public TextLabel? hintText;

    public static bool Playing;

    static VarsaRace() => EngineHost.RegisterStaticReset(() => Playing = false);

    protected override void OnEnable()
    {
        if (content != null)
        {
            // OnClicked shrinks the content to zero when it asks for a name, so a reopened intro
            // must get its scale back.
            content.transform.localScale = Vector3.One;
            content.SetActive(true);
        }
        inputUserNamePopup?.SetActive(false);
        if (hintText != null) hintText.text = "";
        Playing = true;
        base.OnEnable();
        EventAutoplay.Answer(this, BtnCloseClicked);
    }

    /// <summary>
    /// With a stored name the intro closes at once; without one the content is scaled away and the
    /// name input takes its place.
    /// </summary>
    public void OnClicked()
    {
        if (!string.IsNullOrWhiteSpace(CurrentUser.main?.name)) { BtnCloseClicked(); return; }
        if (content != null) content.transform.localScale = Vector3.Zero;
        inputUserNamePopup?.SetActive(true);
    }

    /// <summary>Takes a name of at least three characters; a shorter one is refused with the rule shown.</summary>
    public bool TrySetName(string text)
    {
        // Outer spaces do not count towards the length: " ab " has two characters left and is
        // refused.
        text = text.Trim();
        if (text.Length < MinNameLength)
        {
            Log.Info(NameRuleMessage);
            if (hintText != null) hintText.text = NameRuleMessage;
            return false;
        }
        // Without a current user the name is not kept, yet the call still succeeds and the intro
        // can close; the ranking then shows DefaultName.
        if (CurrentUser.main != null)
        {
            CurrentUser.main.name = text;
            CurrentUser.main.Save();
        }
        return true;
    }

    public void OnUserNameConfirmClicked()
    {
        if (TrySetName(userNameField?.text ?? "")) BtnCloseClicked();
    }

    /// <summary>
    /// Replaces the core's record, so closing the intro during a running race would restart it with
    /// zero stars and a full day. NewSeason changes memory only, which is why SaveToLocal follows
    /// directly.
    /// </summary>
    public override IEnumerator Hide()
    {
        var core = VarsaRaceCore.main;
        if (core != null)
        {
            core.NewSeason();
            core.SaveToLocal();
        }
        Playing = false;
        Close();
        UIAssistant.main?.SetPanelVisible(PanelName, false);
        yield break;
    }
}

/// <summary>One row of the ranking: badge or rank, name, stars and the rank's reward.</summary>
public class VarsaRaceRankItem : Behaviour
{
    public int ranking;
    public string userName = "";
    public int collectedStars;
    public Image? badgeImage, boosterIconImage;
    public TextLabel? rankingText, nameText, collectedStarsText, coinCountText, boosterCountText;
    public GameObject? coinBox, boosterBox;
    /// <summary>The medals of ranks 1, 2 and 3, and the prizes of ranks 4-10 and 11-100.</summary>
    public List<Sprite> badgeSprites = new();
    public Sprite? hammerSprite, lineBombSprite;

    public void Initialize(string name, int score, int rank)
    {
        userName = name;
        collectedStars = score;
        ranking = rank;
        Redraw();
    }

    /// <summary>
    /// Rows are reused for other ranks, so each branch sets both prize boxes again. A rank of 0 or
    /// less gets only name and stars and leaves badge and boxes as they were.
    /// </summary>
    private void Redraw()
    {
        var c = CultureInfo.InvariantCulture;
        if (rankingText != null) rankingText.text = "";
        if (nameText != null) nameText.text = userName ?? "";
        if (collectedStarsText != null) collectedStarsText.text = collectedStars.ToString(c);
        if (ranking <= 0) return;
        if (ranking <= 3)
        {
            // Medals are indexed by rank minus one; if the list is too short, the badge object is
            // left unchanged.
            if (badgeImage != null && ranking <= badgeSprites.Count) { badgeImage.gameObject.SetActive(true); badgeImage.sprite = badgeSprites[ranking - 1]; }
            if (rankingText != null) rankingText.text = ranking.ToString(c);
            boosterBox?.SetActive(false);
            coinBox?.SetActive(true);
            // The coin amount comes from the core's reward rule, so rank 2 shows 300.
            if (coinCountText != null) coinCountText.text = VarsaRaceCore.RewardForRank(ranking).amount.ToString(c);
            return;
        }
        badgeImage?.gameObject.SetActive(false);
        // A rank above 100 has no number and no prize box.
        if (rankingText != null) rankingText.text = ranking > 100 ? "-" : ranking.ToString(c);
        boosterBox?.SetActive(ranking <= 100);
        if (ranking <= 100)
        {
            // Repeats the split of RewardForRank, up to 10 and beyond, and the amount 1 below; a
            // change to the rule there must be made here too.
            if (boosterIconImage != null) boosterIconImage.sprite = ranking <= 10 ? hammerSprite : lineBombSprite;
            if (boosterCountText != null) boosterCountText.text = "x1";
        }
        coinBox?.SetActive(false);
    }
}

/// <summary>"VarsaRaceRanking": the race table; the claim button shows once the race time is over.</summary>
public class VarsaRaceRanking : BasePopup
{
    public const string PanelName = "VarsaRaceRanking";

    public BS_LimitedTimerText? timerText;
    public GameObject? okBtn, getBtn;
    public VarsaRaceRankItem? me;
    /// <summary>
    /// Makes a missing row under the given parent. Without it, just the rows already in items are
    /// filled.
    /// </summary>
    public Func<Transform, VarsaRaceRankItem>? rowFactory;
    public RectTransform? content;
    public List<VarsaRaceRankItem> items = new();
    /// <summary>
    /// True once the race time is over; Claim is refused until then.
    /// </summary>
    public bool finish;
    public VarsaRaceCore.UserRankingData? meData;

    public static bool Playing;
    /// <summary>
    /// -1 until the player chooses, 0 for closing and 1 for collecting. It is set before Hide
    /// starts, so it is valid when the panel goes.
    /// </summary>
    public static int Result = -1;

    static VarsaRaceRanking() => EngineHost.RegisterStaticReset(() => { Playing = false; Result = -1; });

    public override IEnumerator Show()
    {
        Result = -1;
        Playing = true;
        while (VarsaRaceCore.main == null) yield return null;
        Initialise();
        // The lambda reads finish when it runs, not when it is handed over.
        EventAutoplay.Answer(this, () => { if (finish) Claim(); else OnClicked(); });
    }

    private void Initialise()
    {
        var core = VarsaRaceCore.main!;
        finish = false;
        // The same row object is kept across showings, so the comparison with core.table.me
        // recognises it and a changed score needs no new table.
        meData ??= new VarsaRaceCore.UserRankingData();
        meData.name = string.IsNullOrWhiteSpace(CurrentUser.main?.name) ? VarsaRace.DefaultName : CurrentUser.main!.name;
        meData.score = core.savedData?.totalStarCount ?? 0;
        if (core.table == null) core.CreateTable(meData);
        else if (core.table.me != meData)
        {
            // The table was built around another player row; taking that one out first keeps the
            // player from being listed twice.
            core.table.datas.Remove(core.table.me!);
            core.table.datas.Add(meData);
            core.table.me = meData;
        }
        // CreateTable has sorted already, but a kept table may hold a new score or a replaced row,
        // and the ranks read below depend on this.
        core.SortRanking();
        var lines = core.table!.datas;
        for (int i = 0; i < lines.Count; i++)
        {
            // Existing rows are refilled and just the shortfall is created. Row centres are 140
            // apart starting at -70, so index 2 sits at -350.
            if (i >= items.Count)
            {
                if (rowFactory == null || content == null) break;
                var row = rowFactory(content);
                ((RectTransform)row.transform).anchoredPosition = new Vector2(0, -70 - i * 140);
                items.Add(row);
            }
            items[i].Initialize(lines[i].name, lines[i].score, lines[i].rank);
        }
        // 100 lines give a content height of 14000, matching the row spacing above.
        if (content != null) content.sizeDelta = new Vector2(content.sizeDelta.X, lines.Count * 140);
        me?.Initialize(meData.name, meData.score, meData.rank);
        // The buttons are reset before the timer is set up, because OnTimeout may run below and
        // swap them.
        okBtn?.SetActive(true);
        getBtn?.SetActive(false);
        if (timerText != null)
        {
            timerText.onExpire = OnTimeout;
            // Without a record the end is 0, which lies in the past and leads to the finished
            // state.
            timerText.Setup(core.savedData?.expireTime ?? 0);
            timerText.Active();
            // An end already reached is handled here, so the claim button is there from the start
            // without waiting for the timer's callback.
            if (timerText.expireTime <= GameClock.UnixNow) { timerText.expireTime = 0; OnTimeout(); }
        }
    }

    /// <summary>
    /// Sets fixed states only, so a second call from the timer changes nothing.
    /// </summary>
    public void OnTimeout()
    {
        finish = true;
        if (timerText?.text != null) timerText.text.text = "Finished";
        okBtn?.SetActive(false);
        getBtn?.SetActive(true);
    }

    public void OnClicked()
    {
        Result = 0;
        StartRoutine(Hide());
    }

    /// <summary>
    /// Grants nothing itself; it records the choice, and the payment is made by VarsaRaceReward.
    /// </summary>
    public void Claim()
    {
        if (!finish) return;
        Result = 1;
        StartRoutine(Hide());
    }

    public override IEnumerator Hide()
    {
        Close();
        Playing = false;
        UIAssistant.main?.SetPanelVisible(PanelName, false);
        yield break;
    }
}

/// <summary>"VarsaRaceReward": the reward for the player's rank; the claim grants it and ends the race together.</summary>
public class VarsaRaceReward : BasePopup
{
    public const string PanelName = "VarsaRaceReward";

    public class Reward
    {
        public ItemID id;
        public string sprite = "";
        public int amount;
    }

    /// <summary>
    /// The first three entries must be the rewards of ranks 1 to 3 in that order, since they are
    /// picked by index; the glove and line bomb are found by item.
    /// </summary>
    public List<Reward> rewards = new();
    public TextLabel? rankText, starCounterText, rewardCounter;
    public Image? rewardIcon;
    public GameObject? congratulation, participation;
    /// <summary>
    /// The reward still open to be claimed; null means a press just closes the popup.
    /// </summary>
    public Reward? receive;

    public static Reward? Result;

    static VarsaRaceReward() => EngineHost.RegisterStaticReset(() => Result = null);

    public static List<Reward> DefaultRewards()
    {
        var list = new List<Reward>();
        // One rank stands for each reward step: 4 for the glove ranks and 11 for the line bomb
        // ranks.
        foreach (int rank in new[] { 1, 2, 3, 4, 11 })
        {
            var (id, amount) = VarsaRaceCore.RewardForRank(rank);
            list.Add(new Reward { id = id, amount = amount, sprite = EventArt.ItemSprite(id) });
        }
        return list;
    }

    protected override void OnEnable()
    {
        BackKey.Register(this, () => onBackEvent != null);
        // An error while filling is logged and the popup stays usable. The reward is chosen before
        // its icon and count are drawn, so it can still be claimed if those fail.
        try { Initialise(); }
        catch (Exception e) { Log.Exception(e, "Race reward"); }
        EventAutoplay.Answer(this, OnClaimClicked);
    }

    private void Initialise()
    {
        Result = null;
        receive = null;
        congratulation?.SetActive(false);
        participation?.SetActive(false);
        var core = VarsaRaceCore.main;
        if (core == null) return;
        // The rank is the one from the last sort; it is not worked out again here.
        var line = core.table?.me;
        if (line == null) return;
        var c = CultureInfo.InvariantCulture;
        if (rankText != null) rankText.text = string.Format(c, "# {0}", line.rank);
        if (starCounterText != null) starCounterText.text = line.score.ToString(c);
        bool top = line.rank <= 10;
        // Rank 2 takes rewards[1], rank 7 the glove and rank 40 the line bomb. A missing entry
        // gives null, so nothing can be claimed.
        receive = line.rank <= 3 ? rewards.ElementAtOrDefault(line.rank - 1) : rewards.Find(r => r.id == (top ? ItemID.glove : ItemID.linebomb));
        (top ? congratulation : participation)?.SetActive(true);
        if (receive == null) return;
        if (rewardIcon != null) rewardIcon.sprite = SpriteLibrary.Get(receive.sprite);
        // Coins show the bare amount, such as 300, and other items a multiplier, such as x1.
        if (rewardCounter != null) rewardCounter.text = (receive.id == ItemID.coin ? "" : "x") + receive.amount.ToString(c);
    }

    public void OnClaimClicked()
    {
        // Without a reward the race is not ended: it can be claimed again later.
        if (receive == null || VarsaRaceCore.main == null) { StartRoutine(Hide()); return; }
        Result = receive;
        // Taken once: a second press before the popup hides pays nothing.
        receive = null;
        VarsaRaceCore.main.ClaimReward(Result.id, Result.amount);
        StartRoutine(Hide());
    }

    public override IEnumerator Hide()
    {
        Close();
        UIAssistant.main?.SetPanelVisible(PanelName, false);
        yield break;
    }
}

/// <summary>The race's button on the main screen with its countdown; it opens the ranking.</summary>
public class VarsaRaceButton : Behaviour
{
    public BS_LimitedTimerText? timerText;
    public Vector2 size = new(180, 180);

    /// <summary>
    /// Stays true after the race time is over, until the claim removes the record, so the finished
    /// race can still be opened.
    /// </summary>
    public static bool Available => VarsaRaceCore.CanSession() && VarsaRaceCore.main != null && VarsaRaceCore.main.IsSavedDataValid();

    /// <summary>
    /// The core's events are static, so OnDisable must remove both handlers, or they would go on
    /// calling a disabled button.
    /// </summary>
    protected override void OnEnable()
    {
        if (timerText != null) timerText.onExpire = HandleTimerExpired;
        VarsaRaceCore.onSessionStart += Refresh;
        VarsaRaceCore.onSessionComplete += HandleSessionCompleted;
        if (Available) Refresh();
        else SetShown(false);
    }

    protected override void OnDisable()
    {
        VarsaRaceCore.onSessionStart -= Refresh;
        VarsaRaceCore.onSessionComplete -= HandleSessionCompleted;
    }

    private void Refresh()
    {
        SetShown(true);
        if (timerText == null || VarsaRaceCore.main?.savedData == null) return;
        timerText.Setup(VarsaRaceCore.main.savedData.expireTime);
        timerText.Active();
        // A race that ended earlier shows its finished text at once.
        if (timerText.expireTime <= GameClock.UnixNow) HandleTimerExpired();
    }

    /// <summary>
    /// Hides by scale and size instead of deactivating, because Update and the event handlers must
    /// keep running to bring the button back.
    /// </summary>
    private void SetShown(bool shown)
    {
        transform.localScale = shown ? Vector3.One : Vector3.Zero;
        if (transform is RectTransform rect) rect.sizeDelta = shown ? size : Vector2.Zero;
    }

    protected override void Update()
    {
        // Catches a race that becomes available without a start event, for example when the core
        // wakes after this button. Once the scale is back to one, the distance test stops Refresh
        // from running each frame.
        if (Available && Vector3.DistanceSquared(transform.localScale, Vector3.One) >= 1e-10f) Refresh();
    }

    private void HandleTimerExpired()
    {
        if (timerText?.text != null) timerText.text.text = "Finished";
    }

    private void HandleSessionCompleted() => SetShown(false);

    public void OnClicked()
    {
        // Does nothing without a main scene flow; otherwise the flow is started and not awaited.
        var flow = MainScene.Instance?.Flow;
        if (flow != null) _ = flow.ExpireCookRaceFlow();
    }
}
