/*
 * Carries the state of one attempt from its start to its end. The constructor loads and clones the
 * design, builds the colour mask and bakes; the saved-attempt reader does the same steps itself
 * with saved values. Bake creates the rule and goals once and then locks the design and mask
 * setters. During play the rule and goals change score, moves and window through the methods here,
 * while static current points to the running attempt for the rest of the game.
 */
using System.Text;
using Brisen.GameCore;
using Game.LevelUI;

namespace Game.Board;

/// <summary>One level attempt: a private copy of the design, its rule, goals, score, moves and colour mapping.</summary>
public partial class SessionInfo
{
    public Settings settings = new();
    public IChipPhysic? chipPhysic;
    public int deepIndex;
    /// <summary>
    /// Once true, SetDesign, SetMask and Bake silently do nothing.
    /// </summary>
    public bool baked;
    public area _activeArea = new();
    public List<ILevelGoal> goals = new();
    public List<IReactionProvider> reactions = new();
    public LevelRule? rule;
    public LevelDesign _design = new();
    public IBooster? mBooster;
    public bool isPlaying;
    public int score;
    public int swapEvent;
    public Dictionary<ItemColor, ItemColor> colorMask = new();
    public bool boosterSelected;
    /// <summary>
    /// The star count last announced, kept so that AddScorePoint can tell when it changes.
    /// </summary>
    public int starCount;
    /// <summary>
    /// Latched by IsCompleteTarget: once all goals were complete, they are not asked again.
    /// </summary>
    public bool _isCompleteTarget;
    /// <summary>Set once the attempt was counted in the profile (won, given up or left).</summary>
    internal bool statisticsCounted;

    public static SessionInfo? current;
    public const string sessionSaveKey = "lastSession";
    public const string sessionCheckSumKey = "lastSession@";

    /// <summary>
    /// Clears the running attempt on the engine's static reset, so no old attempt outlives it.
    /// </summary>
    static SessionInfo() => Engine.EngineHost.RegisterStaticReset(() => current = null);

    /// <summary>An empty attempt, filled by the saved-attempt reader.</summary>
    public SessionInfo() { }

    public SessionInfo(LevelDesign levelDesign)
    {
        if (!levelDesign.IsLoaded()) levelDesign = levelDesign.Load();
        // Playing burns moves and writes colours into the design, so the attempt needs its own
        // copy.
        SetDesign(levelDesign.Clone());
        SetMask();
        Bake(true);
    }

    public LevelDesign design => _design;
    public int level => _design.number;
    public area activeArea => _activeArea;
    public List<ILevelGoal> GetGoals() => goals;
    public List<IReactionProvider> GetReactions() => reactions;
    public int GetScore() => score;
    public bool IsBaked() => baked;

    public void SetDesign(LevelDesign d) { if (!baked) _design = d; }
    public void SetMask() { if (!baked) colorMask = GetMask(_design); }
    public void SetMask(Dictionary<ItemColor, ItemColor> mask) { if (!baked) colorMask = mask; }

    /// <summary>The colour map of a design: seeded by its number and the level seed, so one start always maps alike.</summary>
    public static Dictionary<ItemColor, ItemColor> GetMask(LevelDesign design)
    {
        var physical = ItemColorUtils.physiscalColors;
        // Widened to long before multiplying, so a large level number or seed does not overflow
        // int.
        var random = new URandom((long)design.number * Project.randomSeed);
        List<ItemColor> list;
        if (design.randomizeColors)
            list = Utils.Unsort(physical, random)!.Where(c => (int)c < 10).ToList();
        else if (design.mask.Count > 0)
            list = new List<ItemColor>(design.mask); // a copy: the design is shared by later attempts
        else
            list = physical.Take(design.colorCount).ToList();

        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] != ItemColor.Unknown) continue;
            // An Unknown entry becomes a colour not yet in the list; with none free it falls back
            // to the first physical colour, which then appears twice.
            var free = physical.Where(c => !list.Contains(c)).ToList();
            list[i] = free.Count > 0 ? Utils.GetRandom(free) : physical[0];
        }

        // Guards the indexing below: a count of 5 with a mask of only 4 colours throws here rather
        // than in the loop.
        if (design.colorCount < 1 || design.colorCount > physical.Count || list.Count < design.colorCount)
            throw new LevelFormatException("level " + design.number + ": " + list.Count + " colours for a colour count of " + design.colorCount);

        var map = new Dictionary<ItemColor, ItemColor>();
        // Keys are the first colorCount physical colours in their fixed order, values the colours
        // shown instead.
        for (int i = 0; i < design.colorCount; i++) map[physical[i]] = list[i];
        return map;
    }

    /// <summary>
    /// The order matters: colour generation needs the rule, goals receive the design after its
    /// colours are settled, and the window of a deep level depends on a goal's direction.
    /// </summary>
    public void Bake(bool colorGeneration)
    {
        if (baked) return;
        var template = _design.type ?? throw new LevelFormatException("level " + _design.number + " names no level rule");
        rule = Content.Emit(template) ?? throw new InvalidOperationException("No content registry to make the level rule from");
        _activeArea = _design.area;

        if (colorGeneration) SessionColors.Generate(this);

        foreach (var entry in _design.goals)
        {
            var prefab = entry.prefab ?? throw new LevelFormatException("level " + _design.number + ": unknown goal \"" + entry.prefabName + "\"");
            var goal = Content.Emit(prefab) ?? throw new InvalidOperationException("No content registry to make goals from");
            LevelObjects.PlaceUnderField(goal);
            goal.SetInfo(entry, this);
            goals.Add(goal);
        }
        // A separate loop, so each goal is initialized only when all goals are in the list.
        foreach (var goal in goals) goal.Initialize();

        if (_design.deep)
        {
            var deepGoal = goals.OfType<IDeepLevelGoal>().FirstOrDefault();
            // A goal moving up starts at the bottom row, 0. Otherwise the window starts at the
            // top: a deep height of 20 with a visible height of 9 gives 11.
            deepIndex = deepGoal != null && deepGoal.GetDirection() == DeepLevelDirection.Up ? 0 : _design.deepHeight - _design.height;
            _activeArea = WindowAt(deepIndex);
            LevelObjects.CreateDeepLevelEdges();
        }

        // The empty string stands in for a missing name because a null key would throw; an unknown
        // name gets the default physic.
        chipPhysic = IChipPhysic.physics.TryGetValue(_design.chipPhysic ?? "", out var physic) ? physic : IChipPhysic.defaultPhysic;
        // Set last, so a Bake that throws does not leave the session marked as ready.
        baked = true;
    }

    area WindowAt(int bottom)
    {
        // Column and size come from the design's active area; only the bottom row moves.
        var a = _design.activeArea;
        return new area(new int2(a.position.x, bottom), a.size);
    }

    public int GetMovesCount() => _design.movesCount;
    public bool OutOfLimit() => _design.movesCount < 1;

    public bool BurnMove()
    {
        // At zero it refuses and returns false, so this method never makes the count negative.
        if (_design.movesCount < 1) return false;
        _design.movesCount--;
        return true;
    }

    public void AddMove() => _design.movesCount++;

    public void AddScorePoint(int count)
    {
        score += count;
        Project.onScoreChanged.Invoke();
        int stars = GetStarCount();
        if (stars != starCount)
        {
            // Stored before the event, so listeners already read the new count. A jump from no
            // star to two raises the event once.
            starCount = stars;
            Project.onReachedTheStar.Invoke();
        }
    }

    public int GetStarCount()
    {
        // Checked from the highest threshold down, so a score past several thresholds gets the
        // best one.
        if (score >= _design.thirdStarScore) return 3;
        if (score >= _design.secondStarScore) return 2;
        if (score >= _design.firstStarScore) return 1;
        return 0;
    }

    public StarType GetStar() => (StarType)GetStarCount();

    public void ReachTheThiedStar() => score = _design.thirdStarScore;

    /// <summary>
    /// Whole-number division: 10000 points over 30 moves gives 333. With no moves left it gives 0
    /// instead of dividing by zero.
    /// </summary>
    public int GetMovePoint() => _design.movesCount > 0 ? _design.thirdStarScore / _design.movesCount : 0;

    public bool IsFaildedTarget() => goals.Exists(g => g.IsFailed());

    public bool IsCompleteTarget()
    {
        // An attempt without goals passes the loop and counts as complete.
        if (_isCompleteTarget) return true;
        foreach (var g in goals)
            if (!g.IsComplete()) return false;
        _isCompleteTarget = true;
        return true;
    }

    public bool IsCompleteTarget<T>() where T : ILevelGoal
    {
        if (_isCompleteTarget) return true;
        var goal = goals.OfType<T>().FirstOrDefault();
        // Judges the first goal of type T; when the level has none, nothing of that kind is left
        // to do, so the answer is true.
        return goal == null || goal.IsComplete();
    }

    /// <summary>
    /// Compares exact types: a goal of a class derived from T does not count here, although OfType
    /// above would accept it.
    /// </summary>
    public bool IsLevelGoal<T>() where T : ILevelGoal => goals.Exists(g => g.GetType() == typeof(T));

    public void AddReaction(IReactionProvider provider) => reactions.Add(provider);

    /// <summary>Moves the window of a deep level toward its remaining targets; true when the window was recomputed.</summary>
    public bool DeepIndexUpdate(bool force)
    {
        if (!_design.deep) return false;
        // The first deep goal not yet complete steers the window; once all are complete it stays
        // put.
        ILevelGoal? goal = goals.FirstOrDefault(g => g is IDeepLevelGoal && !g.IsComplete());
        if (goal is not IDeepLevelGoal deepGoal) return false;
        // The highest bottom row. Max keeps it from going negative, since Clamp throws when its
        // upper bound is below its lower one.
        int top = Math.Max(0, _design.deepHeight - _design.height);
        // With a top of 11, an index of 2 and a change of -3, the window stops at 0.
        int index = Math.Clamp(deepIndex + deepGoal.ChangeDeepIndex(), 0, top);
        // Force recomputes the area and the active slots even when the index did not move.
        if (index == deepIndex && !force) return false;
        deepIndex = index;
        _activeArea = WindowAt(index);
        LevelObjects.RecalculateActiveSlots(!force);
        return true;
    }

    /// <summary>Eight diagnostic lines about the attempt and the level's statistics.</summary>
    public string SessionEventKeys()
    {
        // Without a user or a statistic for this level, the counts are printed as 0.
        var user = CurrentUser.main;
        var stats = user?.GetLevelStatistic(level);
        var sb = new StringBuilder();
        sb.AppendLine("Level Number:" + level);
        sb.AppendLine("Score:" + score);
        sb.AppendLine("Best Score:" + (stats?.bestScore ?? 0));
        sb.AppendLine("Total Session Count:" + (user?.sessionCount ?? 0));
        sb.AppendLine("Session Count:" + (stats?.totalCount ?? 0));
        sb.AppendLine("Successed Count:" + (stats?.successedCount ?? 0));
        sb.AppendLine("Failed Count:" + (stats?.failedCount ?? 0));
        sb.Append("Escaped Count:" + (stats?.escapedCount ?? 0));
        return sb.ToString();
    }
}
