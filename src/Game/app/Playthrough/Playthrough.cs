using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Engine;
using Game.Board;

namespace Brisen.GameCore;

/// <summary>
/// Plays the whole game as a person would, from boot: it watches which panels and popups are shown, answers the topmost
/// one by a pointer press on a button's screen position (through the platform's input, so the event system decides what
/// is hit), leaves the board to the board's automatic player, and keeps the tally of attempts and rewards.
/// Call <see cref="AfterFrame"/> after every host step. Which button it presses is <see cref="ButtonPolicy"/>'s.
/// </summary>
public sealed class Playthrough : IDisposable
{
    /// <summary>A popup that cannot be answered for this long (game time) ends the run as failed.</summary>
    public const double PopupTimeout = 60;
    /// <summary>An attempt that has not ended after this long (game time) ends the run as failed.</summary>
    public const double AttemptTimeout = 20 * 60;
    /// <summary>Presses on one showing of a popup after which its close button comes before its ways on.</summary>
    public const int MaxProgressPresses = 12;
    /// <summary>How long a panel must have been shown, and its button still, before the player presses.</summary>
    public const double ReactionTime = 0.35;
    /// <summary>Chance of taking an offered rewarded video, and of accepting the local purchase stand-in.</summary>
    public const float VideoChance = 0.5f, PurchaseChance = 0.2f, FeatureChance = 0.3f;

    private readonly URandom random;
    private readonly int? untilLevel;
    private readonly TextWriter? log;

    // Panels shown now, in the order they were shown (the last is on top).
    private readonly List<Shown> shown = new();
    private readonly HashSet<string> panelNames = new(StringComparer.Ordinal);
    private readonly HashSet<string> scenes = new(StringComparer.Ordinal);
    private readonly HashSet<int> cleared = new();
    private readonly HashSet<string> reportedUnreachable = new(StringComparer.Ordinal);
    private readonly Dictionary<ItemID, int> inventory = new();
    private int giftStars = -1;

    private SessionInfo? attempt, lastAttempt;
    private int attemptLevel;
    private double attemptStart;
    private (int won, int failed, int left) attemptStats;

    private Press? press;
    private double nextPressAt;
    private GameObject? scope;
    private double scopeSince;
    private double finishedAt = -1;

    /// <summary>One popup showing: the seeded choices made for it when it appeared.</summary>
    private sealed class Shown
    {
        public required GameObject panel;
        public required string name;
        public double since;
        public bool takeVideo, takePurchase, openFeatures;
        /// <summary>Feature buttons opened during this showing: each once.</summary>
        public readonly HashSet<Button> opened = new();
        /// <summary>A video or a purchase was taken in this showing: one is enough (a bundle may stay open after it).</summary>
        public bool spent;
        /// <summary>Presses made in this showing.</summary>
        public int presses;
    }

    private sealed class Press
    {
        public required Button button;
        public Vector2 point;
        public int stage;
        public bool clicked;
        public string panel = "";
    }

    public int Frames { get; private set; }
    public int Attempts { get; private set; }
    public int Won { get; private set; }
    public int Lost { get; private set; }
    public int Exceptions { get; private set; }
    public int Errors { get; private set; }
    public string? FirstError { get; private set; }
    public int Warnings { get; private set; }
    public string? FirstWarning { get; private set; }
    public int Presses { get; private set; }
    public int Unreachable { get; private set; }
    public int ClearedCount => cleared.Count;
    public IReadOnlyCollection<string> PanelNames => panelNames;

    /// <summary>Why the run ended without playing, when it did.</summary>
    public string? Note { get; private set; }
    /// <summary>Set when the run must end as failed: what went wrong.</summary>
    public string? Failure { get; private set; }
    /// <summary>True once the target level is cleared and its clear is answered, or the run has failed.</summary>
    public bool Finished { get; private set; }

    public Playthrough(int seed, int? untilLevel = null, TextWriter? log = null)
    {
        // Spread neighbouring seeds apart: the generator's first draws of seeds 1, 2, 3 lie close together.
        random = new URandom(unchecked((uint)seed * 2654435761u) ^ 0x5bd1e995u);
        this.untilLevel = untilLevel;
        this.log = log;
        Log.MessageReceived += OnLog;
    }

    public void Dispose()
    {
        Log.MessageReceived -= OnLog;
        InputModule.Current?.EndPointerInjection();
        log?.Flush();
    }

    private readonly System.Collections.Concurrent.ConcurrentQueue<(LogType type, string message)> logged = new();

    private void OnLog(string message, string stack, LogType type)
    {
        if (type != LogType.Log && !message.StartsWith("Playthrough: ", StringComparison.Ordinal))
            logged.Enqueue((type, message));
        if (type == LogType.Warning)
        {
            Interlocked.Increment(ref warnings);
            Interlocked.CompareExchange(ref firstWarning, message, null);
        }
        // The log hook may be raised from other threads; the counts are read after the run.
        if (type == LogType.Exception) Interlocked.Increment(ref exceptions);
        else if (type == LogType.Error)
        {
            Interlocked.Increment(ref errors);
            Interlocked.CompareExchange(ref firstError, message, null);
        }
    }

    private int exceptions, errors, warnings;
    private string? firstError, firstWarning;

    private static double Now => Time.unscaledTimeAsDouble;

    /// <summary>One look at the game after a frame: log what changed, go on with a press or choose the next one.</summary>
    public void AfterFrame()
    {
        Frames++;
        Exceptions = Volatile.Read(ref exceptions);
        Errors = Volatile.Read(ref errors);
        FirstError = Volatile.Read(ref firstError);
        Warnings = Volatile.Read(ref warnings);
        FirstWarning = Volatile.Read(ref firstWarning);
        while (logged.TryDequeue(out var m))
            Write(m.type switch { LogType.Exception => "exception", LogType.Error => "error", _ => "warning" }, ("message", m.message));
        if (Finished) return;
        WatchScenes();
        WatchAttempt();
        WatchRewards();
        WatchPanels();
        if (press != null) ContinuePress();
        else Answer();
        WatchIdle();
        CheckFinished();
    }

    /// <summary>Counts an attempt that the quit itself ended (a quit inside a level leaves it).</summary>
    public void AfterQuit()
    {
        if (!Finished) WatchAttempt();
    }

    /// <summary>The one-line summary printed at exit.</summary>
    public string Summary() =>
        string.Format(CultureInfo.InvariantCulture,
            "playthrough: cleared {0} levels (latest {1}), attempts {2} (won {3}, lost {4}), coins {5}, panels {6}, frames {7}, exceptions {8}",
            ClearedCount, CurrentUser.main != null ? Player.GetLatestLevelNumber() : 0, Attempts, Won, Lost,
            CurrentUser.main != null ? Player.Coin : 0, panelNames.Count, Frames, Exceptions);

    // ---- what the game shows ----

    private void WatchScenes()
    {
        if (Frames % 3 != 1) return;
        var now = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < SceneManager.sceneCount; i++) now.Add(SceneManager.GetSceneAt(i).name);
        foreach (var s in now) if (!scenes.Contains(s)) Write("scene_loaded", ("name", s));
        foreach (var s in scenes) if (!now.Contains(s)) Write("scene_unloaded", ("name", s));
        scenes.Clear();
        scenes.UnionWith(now);
    }

    private void WatchAttempt()
    {
        var user = CurrentUser.main;
        var current = SessionInfo.current;
        if (attempt != null && user != null)
        {
            var s = Stats(user, attemptLevel);
            string? result = s.won > attemptStats.won ? "won" : s.failed > attemptStats.failed ? "failed" : s.left > attemptStats.left ? "left" : null;
            if (result != null)
            {
                Attempts++;
                if (result == "won")
                {
                    Won++;
                    cleared.Add(attemptLevel);
                }
                else Lost++;
                Write("level_result", ("level", attemptLevel), ("result", result), ("score", attempt.score), ("seconds", Math.Round(Now - attemptStart, 2)));
                if (result == "won" && untilLevel is int n && attemptLevel >= n && finishedAt < 0) finishedAt = Now;
                attempt = null;
            }
            else if (Now - attemptStart > AttemptTimeout)
            {
                Fail($"the attempt at level {attemptLevel} did not end within {AttemptTimeout:0} s ({Holding()})");
                return;
            }
        }
        // The attempt object stays current after it ends, until the next one starts.
        if (current != null && !ReferenceEquals(current, lastAttempt) && current.isPlaying && user != null)
        {
            if (attempt != null) Write("level_abandoned", ("level", attemptLevel));
            attempt = lastAttempt = current;
            attemptLevel = current.level;
            attemptStart = Now;
            attemptStats = Stats(user, attemptLevel);
            Write("level_start", ("level", attemptLevel), ("moves", current.GetMovesCount()));
        }
    }

    // What an attempt that does not end is waiting for: the board's mode, the popups that hold it, the game's time scale.
    private static string Holding()
    {
        var mode = SessionInfo.current?.rule?.GetMode().ToString() ?? "no rule";
        return string.Create(CultureInfo.InvariantCulture, $"mode {mode}, moves left {SessionInfo.current?.GetMovesCount() ?? 0}, modal popups: {UIAssistant.OpenModalNames()}, time scale {Time.timeScale}");
    }

    private static (int won, int failed, int left) Stats(CurrentUser user, int level)
    {
        var s = user.GetLevelStatistic(level);
        return s == null ? (0, 0, 0) : (s.successedCount, s.failedCount, s.escapedCount);
    }

    private (int total, int won, int failed, int left)? statsAtStart;

    private static (int total, int won, int failed, int left) Totals(CurrentUser user)
    {
        int t = 0, w = 0, f = 0, l = 0;
        foreach (var s in user.GetLevelStatistics().Values)
        {
            t += s.totalCount; w += s.successedCount; f += s.failedCount; l += s.escapedCount;
        }
        return (t, w, f, l);
    }

    /// <summary>
    /// Whether the profile's level statistics counted the attempts this run saw: per level total = won + failed + left,
    /// and the run's attempts, wins and losses (failed or left) match what the profile gained.
    /// </summary>
    public bool StatisticsAgree(out string detail)
    {
        var user = CurrentUser.main;
        if (user == null || statsAtStart is not { } start) { detail = "no profile"; return Attempts == 0; }
        foreach (var (level, s) in user.GetLevelStatistics())
            if (s.totalCount != s.successedCount + s.failedCount + s.escapedCount)
            {
                detail = $"level {level}: total {s.totalCount} != won {s.successedCount} + failed {s.failedCount} + left {s.escapedCount}";
                return false;
            }
        var now = Totals(user);
        int total = now.total - start.total, won = now.won - start.won, lost = now.failed - start.failed + now.left - start.left;
        detail = $"profile: attempts {total} (won {won}, failed {now.failed - start.failed}, left {now.left - start.left})";
        return total == Attempts && won == Won && lost == Lost;
    }

    private void WatchRewards()
    {
        var user = CurrentUser.main;
        if (user == null) return;
        if (statsAtStart == null && untilLevel is int target && user.GetLevelStatistic(target) is { complete: true })
        {
            // Nothing to play: the player cleared that level before this run.
            finishedAt = Now;
            Finished = true;
            Note = $"level {target} was cleared before this run, so nothing was played";
            Write("finished", ("reason", Note), ("level", target));
        }
        statsAtStart ??= Totals(user);
        string where = shown.Count > 0 ? shown[^1].name : "";
        foreach (var id in Enum.GetValues<ItemID>())
        {
            int now = user[id];
            if (inventory.TryGetValue(id, out var before) && now > before)
                Write("reward", ("item", id.ToString()), ("amount", now - before), ("total", now), ("panel", where));
            inventory[id] = now;
        }
        if (giftStars >= 0 && user.giftStarCount > giftStars)
            Write("reward", ("item", "giftstar"), ("amount", user.giftStarCount - giftStars), ("total", user.giftStarCount), ("panel", where));
        giftStars = user.giftStarCount;
    }

    private void WatchPanels()
    {
        var now = ShownPanels.Collect();

        for (int i = shown.Count - 1; i >= 0; i--)
        {
            var s = shown[i];
            if (GameObject.Exists(s.panel) && s.panel.activeInHierarchy && now.Contains(s.panel)) continue;
            shown.RemoveAt(i);
            Write("panel_hidden", ("panel", s.name));
        }
        foreach (var go in now)
        {
            if (shown.Exists(s => s.panel == go)) continue;
            var name = go.name;
            var entry = new Shown
            {
                panel = go,
                name = name,
                since = Now,
                takeVideo = random.Value(null) < VideoChance,
                takePurchase = random.Value(null) < PurchaseChance,
                openFeatures = random.Value(null) < FeatureChance,
            };
            shown.Add(entry);
            panelNames.Add(name);
            Write("panel_shown", ("panel", name));
        }
    }

    // ---- answering ----

    /// <summary>The buttons of a panel that the policy would press, best first, with the seeded choices of this showing.</summary>
    private static List<Button> Choices(Shown s)
    {
        var list = new List<(Button b, int order)>();
        foreach (var b in s.panel.GetComponentsInChildren<Button>())
        {
            if (!b.isActiveAndEnabled) continue;
            var (role, rank) = ButtonPolicy.Classify(s.name, b.gameObject.name);
            int order = role switch
            {
                ButtonRole.Video => s.takeVideo && !s.spent ? 0 : -1,
                ButtonRole.Purchase => s.takePurchase && !s.spent ? 10 + rank : -1,
                // A popup that takes press after press (a wheel with many spins left) is closed after a while, as a person would.
                ButtonRole.Progress => s.presses < MaxProgressPresses ? 100 + rank : 300 + rank,
                ButtonRole.Close => 200 + rank,
                ButtonRole.Feature => s.openFeatures && !s.opened.Contains(b) ? 50 + rank : -1,
                _ => -1,
            };
            if (order >= 0) list.Add((b, order));
        }
        return list.OrderBy(x => x.order).Select(x => x.b).ToList();
    }

    private void Answer()
    {
        // Every shown panel with a choice, the most recently shown first. The player presses what is on top where
        // it looks: a panel shown later may lie under an earlier one (a store opened over a popup).
        var candidates = new List<(Shown panel, List<Button> choices)>();
        for (int i = shown.Count - 1; i >= 0; i--)
        {
            var c = Choices(shown[i]);
            if (c.Count > 0) candidates.Add((shown[i], c));
        }
        if (candidates.Count == 0)
        {
            scope = null;
            return;
        }
        var top = candidates[0].panel;
        if (scope != top.panel)
        {
            scope = top.panel;
            scopeSince = Now;
        }
        if (Now - scopeSince > PopupTimeout)
        {
            Fail($"the popup \"{top.name}\" was not answered within {PopupTimeout:0} s");
            return;
        }
        if (Now < nextPressAt || Now - top.since < ReactionTime) return;
        var reasons = new List<(Button b, string why)>();
        foreach (var (target, choices) in candidates)
        {
            if (target.name == "LevelList")
            {
                // The main page's flow opens its popups one after another; a person waits for them.
                if (MainScene.Instance?.flowRun is { IsCompleted: false }) continue;
                if (CurrentUser.main != null && LevelManager.Instance is { } levels && !levels.Exist(Player.GetLatestLevelNumber() + 1))
                {
                    EndOfCatalogue();
                    return;
                }
            }
            foreach (var b in choices)
            {
                var why = Unpressable(b, out var point);
                if (why == null)
                {
                    var role = ButtonPolicy.Classify(target.name, b.gameObject.name).role;
                    if (role == ButtonRole.Feature) target.opened.Add(b);
                    if (role is ButtonRole.Video or ButtonRole.Purchase) target.spent = true;
                    target.presses++;
                    StartPress(b, point, target.name);
                    return;
                }
                if (target == top) reasons.Add((b, why));
            }
        }
        // Buttons come and go while a popup animates or an advert covers it; a popup whose every choice stays out
        // of reach is reported, once per button and reason.
        if (Now - Math.Max(scopeSince, lastPressAt) < UnreachableAfter) return;
        foreach (var (b, why) in reasons)
        {
            if (!reportedUnreachable.Add(top.name + "/" + b.gameObject.name + "/" + why)) continue;
            Unreachable++;
            Write("unreachable", ("panel", top.name), ("button", b.gameObject.name), ("reason", why));
        }
    }

    private void EndOfCatalogue()
    {
        int latest = Player.GetLatestLevelNumber();
        if (untilLevel is int n && n > latest) Fail($"level {n} cannot be reached: the catalogue ends after level {latest}");
        else
        {
            Finished = true;
            Write("finished", ("reason", "every level of the catalogue is cleared"), ("level", latest));
        }
    }

    /// <summary>How long every choice of a popup must stay out of reach before it is reported.</summary>
    public const double UnreachableAfter = 5;
    private double lastPressAt;

    /// <summary>Why a person could not press the button now (null when they could), and where they would press it.</summary>
    public static string? Unpressable(Button button, out Vector2 point)
    {
        point = default;
        if (!button.isActiveAndEnabled) return "hidden";
        if (!button.IsInteractable()) return "inactive";
        if (button.transform is not RectTransform rt || RectTransformUtility.ScreenRect(rt) is not Rect r) return "not on a canvas";
        point = r.center;
        if (r.width <= 0 || r.height <= 0) return "hidden";
        if (point.X < 0 || point.Y < 0 || point.X >= Screen.width || point.Y >= Screen.height) return "off screen";
        var events = EventSystem.current;
        if (events == null) return "no event system";
        var hit = events.RaycastTop(point);
        if (hit == null) return "hidden";
        if (hit != button.gameObject && !hit.transform.IsChildOf(button.transform)) return "covered by \"" + hit.name + "\"";
        return null;
    }

    private void StartPress(Button b, Vector2 point, string panel)
    {
        press = new Press { button = b, point = point, panel = panel };
        b.onClick.AddListener(MarkClicked);
        InputModule.Current?.InjectPointer(point, true);
    }

    private void MarkClicked()
    {
        if (press != null) press.clicked = true;
    }

    private void ContinuePress()
    {
        var p = press!;
        p.stage++;
        if (p.stage == 1)
        {
            InputModule.Current?.InjectPointer(p.point, false);
            return;
        }
        p.button.onClick.RemoveListener(MarkClicked);
        press = null;
        Presses++;
        Write("button_pressed", ("panel", p.panel), ("button", p.button.gameObject.name),
            ("x", Math.Round(p.point.X, 1)), ("y", Math.Round(p.point.Y, 1)), ("clicked", p.clicked));
        // A press that changed nothing is tried again a little later, as a person taps again.
        nextPressAt = Now + (p.clicked ? 0.3 : 1.0);
        lastPressAt = Now;
    }

    private double idleSince = -1;

    // Between attempts something must always be on the way: a popup to answer or a level that starts.
    private void WatchIdle()
    {
        if (Finished) return;
        if (idleSince < 0 || press != null || scope != null || SessionInfo.current?.isPlaying == true)
        {
            idleSince = Now;
            return;
        }
        if (Now - idleSince > PopupTimeout)
        {
            var page = UIAssistant.main?.GetCurrentPage()?.name ?? "none";
            Fail($"nothing to answer and no attempt playing for {PopupTimeout:0} s (page \"{page}\", level {SessionInfo.current?.level.ToString(CultureInfo.InvariantCulture) ?? "none"})");
        }
    }

    private void CheckFinished()
    {
        if (finishedAt < 0) return;
        // The clear is answered once the next attempt plays or the main page shows; never wait long for it.
        bool answered = attempt != null || shown.Exists(s => s.name == "LevelList");
        if (answered || Now - finishedAt > 30)
        {
            Finished = true;
            Write("finished", ("level", untilLevel ?? 0));
        }
    }

    private void Fail(string reason)
    {
        Failure ??= reason;
        Finished = true;
        Write("failed", ("reason", reason));
        Log.Error("Playthrough: " + reason);
    }

    // ---- the log ----

    private void Write(string what, params (string key, object value)[] fields)
    {
        if (log == null) return;
        var sb = new StringBuilder(96);
        sb.Append("{\"frame\":").Append(Time.frameCount.ToString(CultureInfo.InvariantCulture));
        sb.Append(",\"time\":").Append(Math.Round(Now, 3).ToString(CultureInfo.InvariantCulture));
        sb.Append(",\"scene\":").Append(JsonSerializer.Serialize(SceneManager.GetActiveScene()?.name ?? ""));
        sb.Append(",\"event\":").Append(JsonSerializer.Serialize(what));
        foreach (var (key, value) in fields)
        {
            sb.Append(',').Append(JsonSerializer.Serialize(key)).Append(':');
            sb.Append(value switch
            {
                string s => JsonSerializer.Serialize(s),
                bool b => b ? "true" : "false",
                IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
                _ => JsonSerializer.Serialize(value.ToString()),
            });
        }
        sb.Append('}');
        log.WriteLine(sb.ToString());
    }
}
