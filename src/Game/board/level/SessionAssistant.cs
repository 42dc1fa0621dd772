using Brisen.GameCore;
using Engine;

namespace Game.Board;

/// <summary>Starts level attempts and ends them through one way out that writes the statistics.</summary>
public class SessionAssistant : MonoBehaviourAssistant<SessionAssistant>
{
    /// <summary>Whether running attempts are saved.</summary>
    public bool save_sessions = true;
    public List<IChip> chipPrefabs = new();
    public List<IBlock> blockPrefabs = new();
    public List<ISlotModifier> modifierPrefabs = new();
    public List<LevelRule> rules = new();

    /// <summary>Whether attempts are saved: the scene's switch.</summary>
    internal static bool SaveSessions => GameObject.Exists(main) && main!.save_sessions;

    protected override void Awake()
    {
        base.Awake();
        UIAssistant.onShowPage += OnShowPage;
        chipPrefabs = Content.GetPrefabList<IChip>();
        blockPrefabs = Content.GetPrefabList<IBlock>();
        modifierPrefabs = Content.GetPrefabList<ISlotModifier>();
        rules = Content.GetPrefabList<LevelRule>();
    }

    protected override void Start()
    {
        // Through the current instance and only once, so a remade scene neither doubles a command nor calls a dead one.
        DebugPanel.AddDelegateOnce("Add a bomb", () => main?.DebugAddBomb());
        DebugPanel.AddDelegateOnce("Complete the level", () => main?.DebugComplete());
        DebugPanel.AddDelegateOnce("Fail the level", () => main?.DebugFail());
    }

    /// <summary>Debug command: a random bomb chip onto the board (a cell of the field builder's choice, its colour kept).</summary>
    public ISlotContent? DebugAddBomb()
    {
        if (SessionInfo.current is not { isPlaying: true } session || FieldAssistant.main is not { } field) return null;
        // Bombs that only another rule allows (the tap rule's gray bombs) are left out.
        var bombs = chipPrefabs.Where(c => c is IBomb && (c is not ILevelRuleExclusive only || session.rule == null || only.IsCompatibleWith(session.rule))).ToList();
        var bomb = Utils.GetRandom(bombs);
        return bomb == null ? null : field.AddBomb(bomb, null, ItemColor.Unknown);
    }

    /// <summary>Debug command: while the rule waits for a move, three stars' score and the level completes.</summary>
    public bool DebugComplete()
    {
        if (SessionInfo.current is not { isPlaying: true } session || session.rule is not { mode: PlayingMode.Wait } rule) return false;
        session.score = session.design.thirdStarScore;
        rule.Complete();
        return true;
    }

    /// <summary>Debug command: while the rule waits for a move, the level fails.</summary>
    public bool DebugFail()
    {
        if (SessionInfo.current is not { isPlaying: true } session || session.rule is not { mode: PlayingMode.Wait } rule) return false;
        rule.Fail();
        return true;
    }

    protected override void OnDestroy()
    {
        UIAssistant.onShowPage -= OnShowPage;
        ILiveContent.KillEverything();
    }

    /// <summary>A page tagged for the soundtrack plays the music of the running attempt's rule.</summary>
    public void OnShowPage(UIAssistant.Page page)
    {
        if (Array.IndexOf(page.tags, LevelPages.SoundtrackTag) < 0) return;
        if (SessionInfo.current?.rule is { } rule) FrameworkAudio.PlayMusic(rule.soundTrack);
    }

    public void StartSession(LevelDesign design) => StartSession(new SessionInfo(design));

    /// <summary>Starts an attempt; with none given, one of the selected design.</summary>
    public void StartSession(SessionInfo? s)
    {
        StopAllRoutines();
        if (s == null)
        {
            if (LevelDesign.selected is not { } design)
            {
                // Nothing to start: stay on the level list rather than fail.
                Log.Error("No level is selected to start");
                LevelPages.Show(LevelPages.LevelList);
                return;
            }
            s = new SessionInfo(design);
        }
        SessionInfo.current = s;
        s.rule!.Run();
        // The level page is often shown before the attempt exists; its music starts with the attempt then.
        if (UIAssistant.main?.GetCurrentPage() is { } page) OnShowPage(page);
    }

    /// <summary>Leaves the attempt: events, board removal, saved attempt deleted, statistics and profile written.</summary>
    public void Quit()
    {
        StopAllRoutines();
        Project.onLevelClose.Invoke();
        Project.onLevelEnd.Invoke();
        FieldAssistant.main?.RemoveField();
        Project.ClearDelegates();
        SessionInfo.RemoveSavedSession();
        var s = SessionInfo.current;
        if (s != null)
        {
            AttemptStatistics.Left(s);
            s.isPlaying = false;
        }
        LevelPages.Show(LevelPages.LevelList);
    }

    public void Continue() => LevelPages.Show(LevelPages.Field);

    public void PlayNextLevel()
    {
        if (LevelPages.PanelsAnimating) return;
        if (LevelDesign.selected == null) return;
        PlayLevel(LevelDesign.selected.number + 1);
    }

    public void RestartLevel()
    {
        if (SessionInfo.current != null) PlayLevel(SessionInfo.current.level);
    }

    void PlayLevel(int level)
    {
        LevelPages.Show(LevelPages.LevelList);
        LevelAssistant.SelectDesign(level);
    }
}
