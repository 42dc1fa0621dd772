using System.Collections;
using System.Numerics;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Chips;
using Game.LevelUI;

namespace Game.Board;

/// <summary>
/// The engine of one level attempt: a frame-stepped routine over the modes of <see cref="PlayingMode"/>.
/// Concrete rules plug in input, matching, moves and colour choice.
/// </summary>
public abstract partial class LevelRule : ILiveContent
{
    public const int ShuffleTries = 200;
    const int MaxRuleFailures = 5;

    public int matchDate;
    public int startMatchingDate;
    public bool targetIsReached;
    public List<ScoreBonus> scoreBonus = new();
    public ContentSound? sound;
    public SlotRenderer? slotRenderer;
    public string soundTrack = "None";
    public PlayingMode mode = PlayingMode.NA;
    public List<Reaction> reactions = new();
    public List<Reactor> reactors = new();
    public int eachMoveReaction = -1;
    public int matchDateMemory = -1;
    public CompleteBonus? bonus;

    /// <summary>Why the attempt ended early, when it did (a board that could not be built).</summary>
    internal string? failure;

    public bool TargetIsReached => targetIsReached;

    public override void Initialize()
    {
        base.Initialize();
        sound = GetComponent<ContentSound>();
        // A canvas of the rule's own (its labels over the board) draws with the board camera.
        var canvas = GetComponentInChildren<Canvas>(true);
        if (canvas != null && GameCamera.camera != null) canvas.worldCamera = GameCamera.camera;
    }

    public virtual IEnumerable<string> RequriedLocalizationKeys()
    {
        yield return "no-more-moves/title";
        yield return "no-more-moves/description";
        yield return "no-more-moves/continue";
        yield return "no-more-moves/break";
    }

    public virtual IEnumerator SessionModes(PlayingMode playingMode) { yield break; }
    public abstract void Control(bool isBegan, bool isPress, bool IsOverUI, Vector2 point);
    public abstract bool IsThereAnyMoves();
    public abstract bool IsThereAnySolutions();
    public abstract ItemColor[]? ColorGeneration(IEnumerable<ItemColor> colors, IDictionary<Side, ItemColor> nears, GenerationType type);
    public virtual void Serialize(XElement xml) { }
    public virtual void Deserialize(XElement xml) { }

    /// <summary>Rearranges the shuffleable chips into a playable arrangement; false when none was found.</summary>
    public abstract bool Shuffle(bool immediate);

    public void Run()
    {
        StartRoutine(_Session());
        if (ControlAssistant.main != null) StartRoutine(ControlAssistant.main.ControlRoutine(this));
    }

    public PlayingMode GetMode()
    {
        if (mode == PlayingMode.Booster && BoosterAssistant.main?.boosterMode is { } m) return m;
        return mode;
    }

    /// <summary>
    /// The board waits for the player and no move of theirs is under way: what lands on the board from outside (a bomb
    /// bought with a video) lands now, never on a chip that a swap or a chain is carrying.
    /// </summary>
    public virtual bool IsResting() => GetMode() == PlayingMode.Wait && Session is { isPlaying: true };

    public void SetMode(PlayingMode newMode)
    {
        if (GetMode() != PlayingMode.Wait) return;
        mode = newMode;
        Project.onPlayingModeChanged.Invoke(newMode);
    }

    public void Complete()
    {
        if (GetMode() == PlayingMode.Wait) mode = PlayingMode.YouWin;
    }

    public void Fail()
    {
        if (GetMode() == PlayingMode.Wait) mode = PlayingMode.YouLose;
    }

    static SessionInfo? Session => SessionInfo.current;

    // Board tests.

    public bool IsWaitingFall()
    {
        var physic = Session?.chipPhysic;
        if (physic == null) return false;
        // Asked every frame while the board settles: walk the live list instead of copying it.
        foreach (var content in ILiveContent.all)
        {
            if (content is not IChip chip) continue;
            var s = chip.slot;
            if (s == null || s.block != null || !s.gravity) continue;
            var target = physic.GetFallingSlot(s);
            if (target != null && target != s) return true;
        }
        return false;
    }

    /// <summary>A rocket projectile of the rocket chip is still in the air.</summary>
    public bool NeedWaitJam() => Contains<JamNodeEffect>(e => e.Playing);

    /// <summary>A goal collection flight is in the air; parked pool instances do not count.</summary>
    public bool NeedWaitGoal() => StrikeEffect.inFlight.Any(e => e is CollectionEffect or CollectionEffectV2 && Exists(e));

    /// <summary>True when the board is at rest: no generator cell is empty and no chip is falling.</summary>
    public bool IsFalling()
    {
        foreach (var s in Slot.all.Values)
            if (s.chip == null && s.block == null && HasWorkingGenerator(s)) return false;
        foreach (var content in ILiveContent.all)
            if (content is IChip { falling: true }) return false;
        return true;
    }

    // Asked every frame while the board settles: a loop, not a query.
    static bool HasWorkingGenerator(Slot s)
    {
        foreach (var m in s.modifiers)
            if (m is SlotGenerator { CanGenerate: true } or SlotGeneratorExtended { CanGenerate: true }) return true;
        return false;
    }

    public void CheckInvaildChips()
    {
        // Asked each time the board waits: the live list is copied (a kill changes it) only when there is a chip to kill.
        bool any = false;
        foreach (var content in ILiveContent.all)
            if (content is IChip { slot: null, destroying: false }) { any = true; break; }
        if (!any) return;
        foreach (var chip in GetAll<IChip>())
            if (chip.slot == null && !chip.destroying) chip.Kill();
    }

    // The level routine.

    IEnumerator _Session()
    {
        var session = Session;
        if (session == null) yield break;
        reactions = Reaction.GetReactions();
        eachMoveReaction = session.GetMovesCount();

        var field = FieldAssistant.main;
        if (field != null)
        {
            var build = new GuardedRoutine(field.CreateField());
            yield return build;
            ownField = field.sceneFolder;
            if (build.error != null)
            {
                failure = "The board could not be built: " + build.error.Message;
                Log.Error(failure);
                yield return EndAfterFailure(session);
                yield break;
            }
        }

        if (!IsThereAnyMoves()) Shuffle(true);
        // The board is built and not shown yet: what building it left (and the last attempt's garbage) goes now.
        GameController.CompactHeap();
        mode = PlayingMode.Gravity;
        UIAssistant.main?.ShowPage("Field");
        Project.onLevelCreate.Invoke();
        yield return null;

        session.DeepIndexUpdate(true);
        Project.onLevelStart.Invoke();
        yield return null;

        GameCamera.main?.ShowField(20);
        while (GameCamera.main != null && GameCamera.main.animate) yield return null;

        session.isPlaying = true;
        session.Save(true);

        int failures = 0;
        // One stack for every mode of the attempt: a mode is left with what it had not finished dropped.
        var stack = new Stack<IEnumerator>();
        while (true)
        {
            PlayingMode? next = null;
            bool failed = false;
            stack.Clear();
            // The mode's three steps (before, the rule's own, after), each begun once the one before it has ended.
            var stepsOf = mode;
            int step = 0;
            while (stack.Count > 0 || step < 3)
            {
                object? current;
                try
                {
                    if (stack.Count == 0) current = Step(step++, stepsOf);
                    else
                    {
                        var top = stack.Peek();
                        if (!top.MoveNext()) { stack.Pop(); continue; }
                        current = top.Current;
                    }
                }
                catch (Exception e)
                {
                    Log.Exception(e, "Level rule in mode " + mode);
                    stack.Clear();
                    failed = true;
                    failure = e.Message;
                    next = PlayingMode.Gravity;
                    break;
                }
                if (current is PlayingMode pm && pm != PlayingMode.NA) { next = pm; break; }
                if (current is IEnumerator nested && RoutineYields.IsPlainEnumerator(nested)) { stack.Push(nested); continue; }
                yield return current;
            }
            if (next == null) break;
            // A fault that comes back every time the board settles would keep the attempt going for ever.
            failures = failed ? failures + 1 : next == PlayingMode.Wait ? 0 : failures;
            if (failures >= MaxRuleFailures)
            {
                failure = "The level rule failed " + failures + " times in a row: " + failure;
                Log.Error(failure);
                yield return EndAfterFailure(session);
                yield break;
            }
            if (!failed && failures == 0) failure = null;
            mode = next.Value;
            Project.onPlayingModeChanged.Invoke(mode);
        }

        session.isPlaying = false;
        RemoveOwnField(session);
        mode = PlayingMode.NA;
    }

    /// <summary>No move can ever be made on this board (no shuffle finds one): a loss then offers no more moves.</summary>
    bool boardLocked;

    /// <summary>The board this attempt built; a later attempt builds its own.</summary>
    Transform? ownField;

    /// <summary>
    /// Removes this attempt's board. When the player started the next attempt before this one's ending ran out,
    /// only what this attempt made goes: the later attempt's rule, goals and board stay.
    /// </summary>
    internal void RemoveOwnField(SessionInfo session)
    {
        var later = SessionInfo.current;
        if (later?.rule != null && !ReferenceEquals(later, session) && !ReferenceEquals(later.rule, this))
            FieldAssistant.main?.RemoveFieldBefore(ownField, later.rule);
        else FieldAssistant.main?.RemoveField();
    }

    IEnumerator EndAfterFailure(SessionInfo session)
    {
        // An attempt whose board could not be built ends as a give-up, so the screens and the statistics move on.
        AttemptStatistics.GaveUp(session);
        session.isPlaying = false;
        mode = PlayingMode.NA;
        Project.onLevelFailed.Invoke();
        Project.onLevelEnd.Invoke();
        Project.ClearDelegates();
        SessionInfo.RemoveSavedSession();
        RemoveOwnField(session);
        yield break;
    }

    // The level routine walks a mode's steps itself: a walker of their own would be made for every mode of every move.
    IEnumerator Step(int step, PlayingMode m) => step switch
    {
        0 => PreSessionModes(m),
        1 => SessionModes(m),
        _ => PostSessionModes(m),
    };

    protected virtual IEnumerator PreSessionModes(PlayingMode m)
    {
        var session = Session!;
        switch (m)
        {
            case PlayingMode.Wait:
                CheckInvaildChips();
                if (IsWaitingFall()) { yield return PlayingMode.Gravity; yield break; }
                // Moves bought or given since the last move count as new moves for the move reactions.
                if (session.GetMovesCount() > eachMoveReaction) eachMoveReaction = session.GetMovesCount();
                reactors.Clear();
                Reactor.AddReactors(this, ReactionType.Match, reactors);
                Project.onStartWaitingNextMove.Invoke();
                break;

            case PlayingMode.Matching:
                startMatchingDate = matchDate;
                break;

            case PlayingMode.Reaction:
                if (IsWaitingFall()) { yield return PlayingMode.Gravity; yield break; }
                yield return ReactionStep(session);
                break;

            case PlayingMode.TargetChecking:
                if (session.IsFaildedTarget()) { yield return PlayingMode.YouLose; yield break; }
                if (!session.IsCompleteTarget())
                {
                    yield return session.DeepIndexUpdate(false) ? PlayingMode.Matching : PlayingMode.ResourceChecking;
                    yield break;
                }
                if (IsWaitingFall()) { yield return PlayingMode.Wait; yield break; }
                Project.onAllTargetsIsReached.Invoke();
                session.Save(true);
                break;

            case PlayingMode.Shuffle:
                if (IsThereAnyMoves() || session.IsCompleteTarget())
                {
                    session.Save(false);
                    yield return PlayingMode.TargetChecking;
                    yield break;
                }
                if (NeedWaitJam() || NeedWaitGoal())
                {
                    yield return null;
                    yield return PlayingMode.Shuffle;
                    yield break;
                }
                if (Shuffle(false))
                {
                    while (!session.isPlaying) yield return null;
                    yield return new WaitForSeconds(0.1f);
                    Project.onLevelShuffled.Invoke();
                    session.Save(false);
                    yield return PlayingMode.TargetChecking;
                }
                else
                {
                    // Nothing can ever be swapped again: the attempt ends, never waits for a move that cannot come.
                    Log.Warning($"Level {session.level}: no move is left and the board cannot be shuffled into one; the attempt is lost.");
                    boardLocked = true;
                    yield return PlayingMode.YouLose;
                }
                break;

            case PlayingMode.ResourceChecking:
                if (session.GetMovesCount() < 1)
                    yield return session.IsCompleteTarget() ? PlayingMode.Wait : PlayingMode.YouLose;
                else yield return PlayingMode.Wait;
                break;

            case PlayingMode.Bonus:
                session.Save(false);
                if (bonus == null && session.design.bonus != null) bonus = Content.Emit(session.design.bonus);
                if (bonus == null || bonus.IsComplete()) { yield return PlayingMode.YouWin; yield break; }
                yield return bonus.Logic();
                yield return PlayingMode.Gravity;
                break;

            case PlayingMode.YouWin:
                Win();
                yield return new WaitForSeconds(1);
                break;

            case PlayingMode.YouLose:
                if (NeedWaitJam() || NeedWaitGoal()) { yield return null; yield return PlayingMode.Matching; yield break; }
                // Moves bought for a board that can never move again would buy nothing: the player waited for ever.
                yield return LevelFailPopup.NoMoreMoves(offerMoves: !boardLocked);
                while (LevelFailPopup.main == null || LevelFailPopup.main.Wait()) yield return null;
                if (LevelFailPopup.main.result == 2)
                {
                    // A continue that left no moves asks again instead of ending the attempt without a result.
                    yield return session.GetMovesCount() > 0 ? PlayingMode.Wait : PlayingMode.ResourceChecking;
                    yield break;
                }
                yield return GiveUp(session);
                break;

            case PlayingMode.Booster:
                if (session.mBooster != null && BoosterAssistant.main != null)
                    yield return BoosterAssistant.main.Run(session.mBooster);
                session.mBooster = null;
                yield return PlayingMode.Matching;
                break;
        }
    }

    protected virtual IEnumerator PostSessionModes(PlayingMode m)
    {
        var session = Session!;
        switch (m)
        {
            case PlayingMode.Wait:
                while (true)
                {
                    var now = GetMode();
                    if (now != PlayingMode.Wait && now != PlayingMode.Booster) { yield return now; yield break; }
                    if (session.mBooster != null) { yield return PlayingMode.Booster; yield break; }
                    if (matchDateMemory != matchDate) { yield return PlayingMode.Gravity; yield break; }
                    yield return null;
                }

            case PlayingMode.Matching:
                if (ISlotContent.gravityLockers.Count > 0)
                {
                    ISlotContent.gravityLockers.RemoveAll(l => !Exists(l));
                    yield return PlayingMode.Gravity;
                    yield break;
                }
                yield return matchDate == startMatchingDate ? PlayingMode.Reaction : PlayingMode.Gravity;
                break;

            case PlayingMode.Gravity:
                yield return null;
                yield return SettleWait();
                matchDateMemory = matchDate;
                yield return PlayingMode.Matching;
                break;

            case PlayingMode.TargetChecking:
                yield return null;
                if (targetIsReached) { yield return PlayingMode.Bonus; yield break; }
                yield return SettleWait();
                targetIsReached = true;
                if (Project.onMovesBonusBefore != null)
                {
                    bool answered = false;
                    Project.onMovesBonusBefore(ok => answered = ok);
                    yield return new WaitWithDelay(() => answered, 0.1f);
                }
                yield return PlayingMode.Bonus;
                break;
        }
    }

    // The wait for the board to settle comes after every cascade: one is kept and started afresh each time.
    // Only this rule's own routine waits on it, one mode after another, so it is never waited on twice at once.
    WaitWithDelay? _settleWait;

    WaitWithDelay SettleWait()
    {
        var wait = _settleWait ??= new WaitWithDelay(IsFalling, 0.1f);
        wait.lastTrue = null;
        return wait;
    }

    Stack<IEnumerator>? _reactionStack = new();

    IEnumerator ReactionStep(SessionInfo session)
    {
        while (session.GetMovesCount() < eachMoveReaction)
        {
            eachMoveReaction--;
            Reactor.AddReactors(this, ReactionType.Move, reactors);
        }
        if (reactors.Count == 0)
        {
            yield return session.GetMovesCount() < eachMoveReaction ? PlayingMode.Reaction : PlayingMode.Shuffle;
            yield break;
        }
        var reactor = reactors[0];
        var result = ReactionResult.Complete;
        // Lent for this reaction and given back after it; a step that is dropped on the way keeps its own.
        var stack = _reactionStack ?? new Stack<IEnumerator>();
        _reactionStack = null;
        stack.Clear();
        stack.Push(reactor.logic);
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, "Reaction");
                break;
            }
            if (!moved) { stack.Pop(); continue; }
            var current = top.Current;
            if (current is ReactionResult r) { result = r; continue; }
            if (current is IEnumerator nested && RoutineYields.IsPlainEnumerator(nested)) { stack.Push(nested); continue; }
            yield return current;
        }
        stack.Clear();
        _reactionStack = stack;
        switch (result)
        {
            case ReactionResult.Gravity:
                reactors.Remove(reactor);
                yield return PlayingMode.Gravity;
                break;
            case ReactionResult.GravityAndRepeate:
                reactor.Reset();
                yield return PlayingMode.Gravity;
                break;
            default:
                reactors.Remove(reactor);
                yield return PlayingMode.Reaction;
                break;
        }
    }

    public void Win()
    {
        var session = Session!;
        AttemptStatistics.Won(session);
        Project.onLevelComplete.Invoke();
        Project.onLevelEnd.Invoke();
        Project.ClearDelegates();
        SessionInfo.RemoveSavedSession();
        BoardSound.Play("YouWin");
        Prefs.SetInt("FirstPass", 1);
    }

    IEnumerator GiveUp(SessionInfo session)
    {
        AttemptStatistics.GaveUp(session);
        Project.onLevelFailed.Invoke();
        Project.onLevelEnd.Invoke();
        // The camera runs its own hide: a retry that removes this rule mid-way must not leave it marked as moving,
        // or the next attempt waits for it for ever.
        if (GameCamera.main is { } camera) yield return camera.StartRoutine(camera.HideFieldRoutine());
        Project.ClearDelegates();
        SessionInfo.RemoveSavedSession();
        BoardSound.Play("YouLose");
        yield return null;
    }
}
