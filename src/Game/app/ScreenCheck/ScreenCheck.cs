using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Board;

namespace Brisen.GameCore;

/// <summary>
/// Tours every panel and popup of the game as a person would, in the real window: from the main page and the level
/// screen it opens each one by pointer presses (moving the clock where a popup is timed, using the debug commands only
/// to reach a state), looks at each with <see cref="ScreenInspector"/>, presses Escape on every popup and checks that
/// exactly that popup closed, and watches that no popup opens over another without a press. Every problem names the
/// panel, the element and its rectangle; a contact sheet holds a picture of every panel visited.
/// Call <see cref="Prepare"/> before the game boots and <see cref="AfterFrame"/> after every host step.
/// </summary>
public sealed class ScreenCheck
{
    /// <summary>How many levels the toured profile has cleared: every feature of the main page is open by then.</summary>
    public const int ClearedLevels = 40;
    /// <summary>The one level among them never played: it unlocks a booster and teaches it, as a first time does.</summary>
    public const int FirstTimeLevel = 11;
    /// <summary>A screen counts as settled when what is shown has not changed for this long (real time).</summary>
    public const double SettleSeconds = 0.6;
    /// <summary>Longer than this and the screen is taken as it is.</summary>
    public const double SettleTimeout = 12;
    /// <summary>A popup that appears this long after the last press or key opened by itself.</summary>
    public const double UnpromptedAfter = 1.0;
    /// <summary>The whole tour must end within this (game time), or it stops with a problem.</summary>
    public const double TourLimit = 900;

    private readonly string? folder;
    private readonly bool pictures;
    private readonly TextWriter output;
    private readonly List<ScreenProblem> problems = new();
    private readonly List<string> visits = new();
    private readonly HashSet<string> visitedNames = new(StringComparer.Ordinal);
    private readonly HashSet<string> explored = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly HashSet<string> escapeTried = new(StringComparer.Ordinal);
    private readonly ContactSheet sheet = new();
    private readonly Stack<IEnumerator> script = new();

    // What is shown now, in the order it appeared (the last popup is on top).
    private readonly List<Shown> shown = new();
    private double lastInputAt;
    private PixelBuffer? captured;

    private sealed class Shown
    {
        public required GameObject panel;
        public required string name;
        public required bool popup;
        public double since;
    }

    public bool Finished { get; private set; }
    public int ProblemCount => problems.Count;
    public IReadOnlyList<ScreenProblem> Problems => problems;
    public IReadOnlyCollection<string> Visited => visitedNames;

    /// <param name="folder">Where the report, the shots and the contact sheet go (null: nowhere).</param>
    /// <param name="pictures">Whether shots are taken (a window draws them; headless there is nothing to see).</param>
    public ScreenCheck(string? folder, bool pictures, TextWriter output)
    {
        this.folder = folder;
        this.pictures = pictures && folder != null;
        this.output = output;
        script.Push(Tour());
    }

    private static double Now => Time.realtimeSinceStartupAsDouble;
    private double? startedAt;

    /// <summary>
    /// Before the boot: a returning player who has cleared <see cref="ClearedLevels"/> levels, installed three days ago
    /// and last seen two days ago, so this start is the day's first and the welcome-back and daily steps are due.
    /// </summary>
    public static void Prepare()
    {
        var user = new CurrentUser();
        for (int n = 1; n <= ClearedLevels; n++)
            if (n != FirstTimeLevel) user.UpdateLevelStatistic(n, s => { s.bestScore = 100; s.totalCount = 1; s.successedCount = 1; });
        UserUtils.WriteProfileOnDevice(user);
        long now = GameClock.UnixNow;
        string Ago(double days) => ((long)(now - days * 86400)).ToString(CultureInfo.InvariantCulture);
        Prefs.SetString(SessionRecoder.KEY_INSTALL_TIME, Ago(3));
        Prefs.SetString(SessionRecoder.KEY_TODAY_FIRST_SESSION_TIME, Ago(2));
        Prefs.SetString(SessionRecoder.KEY_LEAVE_SEESION_TIME, Ago(2));
        Prefs.Save();
    }

    /// <summary>One look after a frame: keep track of what shows, then go on with the tour.</summary>
    public void AfterFrame()
    {
        if (Finished) return;
        startedAt ??= Now;
        if (Now - startedAt > TourLimit)
        {
            Problem("screen check", "tour", default, $"did not finish within {TourLimit:0} s");
            Finished = true;
            return;
        }
        HearFlow();
        Watch();
        try
        {
            Step();
        }
        catch (Exception e)
        {
            Problem("screen check", "tour", default, "stopped: " + e.Message);
            Log.Exception(e, "screen check");
            Finished = true;
        }
    }

    private void Step()
    {
        while (script.Count > 0)
        {
            var top = script.Peek();
            if (!top.MoveNext())
            {
                script.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                script.Push(nested);
                continue;
            }
            return;
        }
        Finished = true;
    }

    // ---- what shows ----

    private void Watch()
    {
        // An advert covers everything while it plays; what opens as it ends (its reward, the ad-free notice) was asked for.
        bool advert = AdvertShowing;
        if (advert || advertWas) lastInputAt = Now;
        advertWas = advert;
        var now = ShownPanels.Collect();
        // The booster overlay explains a booster in use over the level screen: a popup to a person.
        foreach (var overlay in GameObject.FindObjectsOfType<Game.LevelUI.BoosterUI>())
            if (overlay.gameObject.activeInHierarchy && !now.Contains(overlay.gameObject)) now.Add(overlay.gameObject);
        foreach (var gone in shown.Where(s => !Engine.Object.Exists(s.panel) || !s.panel.activeInHierarchy || !now.Contains(s.panel)))
            hidden.Add((gone.panel, gone.name, Now));
        shown.RemoveAll(s => !Engine.Object.Exists(s.panel) || !s.panel.activeInHierarchy || !now.Contains(s.panel));
        foreach (var go in now)
        {
            if (shown.Exists(s => s.panel == go)) continue;
            var entry = new Shown { panel = go, name = go.name, popup = IsPopup(go), since = Now };
            // A popup that opens over another still showing, with no press or key to ask for it.
            if (entry.popup && Now - lastInputAt > UnpromptedAfter && shown.LastOrDefault(s => s.popup) is { } under
                && !Queued(under.name, entry.name))
                Problem(entry.name, "popup", Rect(go), $"opened over \"{under.name}\" with no press");
            shown.Add(entry);
            if (entry.popup) popupNames.Add(entry.name);
        }
    }

    private readonly HashSet<string> popupNames = new(StringComparer.Ordinal);

    private bool advertWas;
    // Panels that went, and when.
    private readonly List<(GameObject panel, string name, double at)> hidden = new();

    private static bool AdvertShowing => GameObject.Find("AdPlaceholder") is { activeInHierarchy: true };

    // A notice passes in a few seconds; the screen is looked at once it has.
    private static bool NoticeShowing => GameObject.Find("Notice") is { activeInHierarchy: true };

    private static bool IsPopup(GameObject go)
    {
        var page = UIAssistant.main?.GetCurrentPage();
        var panel = go.GetComponent<CPanel>();
        if (panel != null && page != null && (page.panels.Contains(panel) || page.ignoring_panels.Contains(panel))) return false;
        // The pages, and effects that play over them for a moment, are not popups.
        return go.name is not ("Loading" or "LevelList" or "Field") && !NotToured.ContainsKey(go.name);
    }

    /// <summary>Popups the game opens over another on purpose, one after the other: (under, over).</summary>
    private static bool Queued(string under, string over) => QueuedPairs.Contains((under, over)) || QueuedPairs.Contains(("*", over));

    private static readonly HashSet<(string, string)> QueuedPairs =
    [
        // The store, closed without a purchase or a video's reward, offers the free coins.
        ("ShopCanvas", "FreeCoin"),
        // The welcome-back gift is paid through the reward box, which opens over it.
        ("WelcomeBack", "ChestBoxRewardCanvas"),
        // A first clear pays its coins, and a full gift-star box its chest, through their own layers over the clear popup.
        ("WinPopup", "CollectionCoinsCanvas"), ("WinPopup", "ChestBoxRewardCanvas"),
        // The fail screens offer one way on after another, then Retry or Home.
        ("LosePopup", "ContinueStep1"), ("ContinueStep1", "ContinueStep2"), ("ContinueStep2", "DonotGiveUp"),
        ("DonotGiveUp", "ReadyExitPlayPopup"),
    ];

    private Shown? TopPopup() => shown.LastOrDefault(s => s.popup && Engine.Object.Exists(s.panel) && s.panel.activeInHierarchy);

    private List<Shown> Popups() => shown.Where(s => s.popup).ToList();

    private static Rect Rect(GameObject go) =>
        go.transform is RectTransform rt && RectTransformUtility.ScreenRect(rt) is Rect r ? ScreenInspector.Top(r) : default;

    private void Problem(string panel, string element, Rect rect, string what)
    {
        var p = new ScreenProblem(panel, element, rect, what);
        if (!reported.Add(p.panel + "|" + p.element + "|" + p.what)) return;
        problems.Add(p);
        output.WriteLine("problem: " + p);
    }

    // ---- steps ----

    private static IEnumerator Frames(int n)
    {
        for (int i = 0; i < n; i++) yield return null;
    }

    /// <summary>Waits until nothing has come or gone for a while and no panel clip runs.</summary>
    private IEnumerator Settle()
    {
        double start = Now, stableSince = Now;
        var last = Signature();
        while (Now - start < SettleTimeout)
        {
            yield return null;
            var sig = Signature();
            if (sig != last || CPanel.uiAnimation > 0 || AdvertShowing || NoticeShowing)
            {
                last = sig;
                stableSince = Now;
            }
            else if (Now - stableSince >= SettleSeconds) yield break;
        }
    }

    private string Signature() => string.Join(",", shown.Select(s => s.name + ":" + s.panel.GetHashCode()));

    /// <summary>Waits (up to a limit) until the condition holds.</summary>
    private static IEnumerator Until(Func<bool> condition, double seconds)
    {
        double start = Now;
        while (!condition() && Now - start < seconds) yield return null;
    }

    /// <summary>A press and release at the button's centre, through the platform's input.</summary>
    private IEnumerator Press(Button button, string panel)
    {
        var why = Playthrough.Unpressable(button, out var point);
        if (why != null)
        {
            Problem(panel, ScreenInspector.Name(button.gameObject, null), Rect(button.gameObject), "cannot be pressed: " + why);
            yield break;
        }
        lastInputAt = Now;
        var input = InputModule.Current;
        input?.InjectPointer(point, true);
        yield return null;
        input?.InjectPointer(point, false);
        yield return null;
        lastInputAt = Now;
        yield return null;
        input?.EndPointerInjection();
    }

    /// <summary>A person reads the tutorial's line first: a tap on its bubble; the bars it stood over come back.</summary>
    private IEnumerator ReadTutorialLine()
    {
        yield return Until(() => Game.LevelUI.ActionSay.bubble is { gameObject.activeInHierarchy: true }, 3);
        if (Game.LevelUI.ActionSay.bubble is not { gameObject.activeInHierarchy: true, clicked: false } bubble
            || Game.Board.GameCamera.camera is not { } camera) yield break;
        var at = camera.WorldToScreenPoint(bubble.transform.position);
        lastInputAt = Now;
        var input = InputModule.Current;
        input?.InjectPointer(new Vector2(at.X, at.Y), true);
        yield return null;
        input?.InjectPointer(new Vector2(at.X, at.Y), false);
        yield return null;
        input?.EndPointerInjection();
        yield return Settle();
    }

    private IEnumerator Escape()
    {
        lastInputAt = Now;
        var input = InputModule.Current;
        input?.InjectKey(KeyCode.Escape, true);
        yield return null;
        input?.InjectKey(KeyCode.Escape, false);
        yield return null;
        lastInputAt = Now;
    }

    /// <summary>Looks at a panel: the inspector's problems and a shot for the sheet.</summary>
    private IEnumerator Visit(string label, GameObject scope)
    {
        int before = problems.Count;
        var found = new List<ScreenProblem>();
        ScreenInspector.Inspect(label, scope, found);
        foreach (var p in found) Problem(p.panel, p.element, p.rect, p.what);
        visitedNames.Add(scope.name);
        visits.Add(label);
        output.WriteLine(string.Format(CultureInfo.InvariantCulture, "visited: {0} ({1:0.0} s)", label, Now));
        if (!pictures) yield break;
        captured = null;
        RenderModule.Current?.RequestCapture(p => captured = p);
        yield return Until(() => captured != null, 2);
        if (captured == null) yield break;
        var shot = Crop(captured);
        sheet.Add(shot, $"{sheet.Count + 1} {label}", problems.Count > before);
        PngEncoder.Save(shot, Path.Combine(folder!, "shots", $"{sheet.Count:00}-{Safe(label)}.png"));
    }

    // The window's picture holds the letterbox bars; the sheet shows the game's picture only.
    private static PixelBuffer Crop(PixelBuffer window)
    {
        int w = Math.Min(window.Width, Screen.width), h = Math.Min(window.Height, Screen.height);
        if (w == window.Width && h == window.Height) return window;
        var crop = new PixelBuffer(w, h);
        int ox = (window.Width - w) / 2, oy = (window.Height - h) / 2;
        for (int y = 0; y < h; y++)
            Array.Copy(window.Data, ((y + oy) * window.Width + ox) * 4, crop.Data, y * w * 4, w * 4);
        return crop;
    }

    private static string Safe(string s) => new(s.Select(c => char.IsLetterOrDigit(c) ? c : '-').ToArray());

    // ---- popups ----

    /// <summary>Every popup showing, topmost first, until none is left: each looked at, explored and closed by Escape.</summary>
    private IEnumerator Drain(int limit = 12)
    {
        for (int i = 0; i < limit; i++)
        {
            yield return Settle();
            var top = TopPopup();
            if (top == null) yield break;
            yield return Explore(top, 0);
        }
    }

    /// <summary>
    /// Looks at the popup, presses each button that opens something of its own (a store, a price, an advert, a
    /// notice) and explores what opened, then presses Escape on it.
    /// </summary>
    private IEnumerator Explore(Shown popup, int depth)
    {
        yield return Visit(popup.name, popup.panel);
        if (depth < 2)
        {
            foreach (var path in Explorable(popup.panel))
            {
                string key = popup.name + "/" + path;
                if (!explored.Add(key)) continue;
                var button = Find(popup.panel, path);
                if (button == null || !IsLive(popup)) continue;
                if (Playthrough.Unpressable(button, out _) != null) continue;
                var before = Popups().Select(s => s.panel).ToHashSet();
                yield return Press(button, popup.name);
                yield return Settle();
                yield return WhileAdvert();
                var opened = TopPopup();
                if (opened != null && !before.Contains(opened.panel)) yield return Explore(opened, depth + 1);
                yield return Settle();
                if (!IsLive(popup)) yield break;
            }
        }
        yield return EscapeOn(popup);
    }

    private static bool IsLive(Shown s) => Engine.Object.Exists(s.panel) && s.panel.activeInHierarchy;

    private IEnumerator WhileAdvert()
    {
        yield return Until(() => !AdvertShowing, 15);
        yield return Settle();
    }

    /// <summary>
    /// Escape must close the popup on top and nothing else: another popup that closes in the moment after the key, or
    /// one that opens while the escaped one still shows, is the key's doing too.
    /// </summary>
    private IEnumerator EscapeOn(Shown popup)
    {
        if (!IsLive(popup) || TopPopup() != popup) yield break;
        var before = Popups().Select(s => s.panel).ToHashSet();
        escapeTried.Add(popup.name);
        double pressedAt = Now;
        // While the main page's flow runs, the popup after this one is its next step.
        bool flowRunning = MainScene.Instance?.flowRun is { IsCompleted: false };
        int presses = SteppedEscape.ContainsKey(popup.name) ? 3 : 1;
        for (int i = 0; i < presses && IsLive(popup); i++)
        {
            yield return Escape();
            // A popup may play itself out (coins flying home, a wheel turning to its prize) before it goes.
            yield return Until(() => !IsLive(popup), ClosingTime);
            yield return Settle();
            yield return WhileAdvert();
        }
        if (IsLive(popup) && !NoEscape.ContainsKey(popup.name))
        {
            Problem(popup.name, "Escape", Rect(popup.panel), "does not close it");
            yield return CloseByButton(popup);
        }
        double popupGone = hidden.LastOrDefault(h => h.panel == popup.panel).at;
        foreach (var (panel, name, at) in hidden)
            if (panel != popup.panel && before.Contains(panel) && at >= pressedAt && at <= Math.Max(pressedAt, popupGone) + SameMoment
                && !ClosesWith.Contains((popup.name, name)) && !ClosesWith.Contains((popup.name, "*")))
                Problem(popup.name, "Escape", Rect(popup.panel), $"also closed \"{name}\"");
        // A popup that opened while the escaped one still showed came from the key (what the game shows next, once
        // that one has gone, is its queue).
        double until = IsLive(popup) ? Now : popupGone;
        foreach (var s in Popups())
            if (!before.Contains(s.panel) && s.since <= until && !Queued(popup.name, s.name) && !FlowShowed(s.name, pressedAt) && !flowRunning)
                Problem(popup.name, "Escape", Rect(popup.panel), $"opened \"{s.name}\"");
    }

    /// <summary>How long a popup may take to play itself out once Escape has closed it.</summary>
    private const double ClosingTime = 6;

    // The main page's flow shows its steps one after another, each once the one before has gone: its queue.
    private readonly Dictionary<string, double> flowSteps = new(StringComparer.Ordinal);
    private MainFlow? heard;

    private void HearFlow()
    {
        var flow = MainScene.Instance?.Flow;
        if (flow == null || flow == heard) return;
        heard = flow;
        flow.onStep += name => flowSteps[name] = Now;
    }

    private bool FlowShowed(string name, double since) => flowSteps.TryGetValue(name, out var at) && at >= since;

    /// <summary>What happens this soon after a popup goes was done by the same press.</summary>
    private const double SameMoment = 0.3;

    /// <summary>A popup that ends with the one over it, as the game has it: (over, under).</summary>
    private static readonly HashSet<(string, string)> ClosesWith =
    [
        // The welcome-back gift is paid through the reward box; taking the box's rewards ends the gift.
        ("ChestBoxRewardCanvas", "WelcomeBack"),
        // A screen that waits for a purchase closes itself when the purchase is cancelled.
        ("PurchaseConfirm", "*"),
    ];

    /// <summary>Popups whose first Escape ends what runs in them (and shows it), and whose next one closes them.</summary>
    public static readonly Dictionary<string, string> SteppedEscape = new(StringComparer.Ordinal)
    {
        ["DailyWheelReward"] = "the first Escape stops the spinning wheel, as its STOP button does; the next closes it",
        ["SpinWheel"] = "a spin runs to its prize first (closing would lose it); then Escape closes the wheel",
        ["ChestBoxRewardCanvas"] = "the first Escape opens a closed box, as a tap does, so its rewards are seen; the next takes them",
        ["WelcomeBack"] = "the first Escape takes the gift, as its close button does, and the gift's reward box opens over it; the next takes the rewards and both close",
    };

    /// <summary>Popups that rightly stay on Escape, with the reason.</summary>
    public static readonly Dictionary<string, string> NoEscape = new(StringComparer.Ordinal);

    private IEnumerator CloseByButton(Shown popup)
    {
        foreach (var role in new[] { ButtonRole.Close, ButtonRole.Progress })
        {
            var button = popup.panel.GetComponentsInChildren<Button>()
                .Where(b => ButtonPolicy.Classify(popup.name, b.gameObject.name).role == role && Playthrough.Unpressable(b, out _) == null)
                .OrderBy(b => ButtonPolicy.Classify(popup.name, b.gameObject.name).rank).FirstOrDefault();
            if (button == null) continue;
            yield return Press(button, popup.name);
            yield return Settle();
            if (!IsLive(popup)) yield break;
        }
    }

    /// <summary>The buttons of a panel worth opening: all but those that move the game on, close, quit or restart.</summary>
    private static List<string> Explorable(GameObject panel)
    {
        var list = new List<string>();
        foreach (var b in panel.GetComponentsInChildren<Button>())
        {
            if (!b.isActiveAndEnabled || !ScreenInspector.Shown(b.gameObject)) continue;
            var role = ButtonPolicy.Classify(panel.name, b.gameObject.name).role;
            if (role is ButtonRole.Progress or ButtonRole.Close) continue;
            if (NeverPressed.Contains(b.gameObject.name) || b.GetComponentInParent<LevelMapItem>() != null) continue;
            list.Add(PathOf(b.transform, panel.transform));
        }
        return list;
    }

    /// <summary>
    /// Buttons the tour never presses: they leave the game, start again, play on in a failed level (the tour follows
    /// the fail screens to their end) or are pressed by the tour's own steps.
    /// </summary>
    private static readonly HashSet<string> NeverPressed = new(StringComparer.OrdinalIgnoreCase)
        { "Yes", "Quit", "Exit", "Restart", "Play", "Coin2Continue", "Ad2Continue" };

    private static string PathOf(Transform t, Transform root)
    {
        var parts = new List<string>();
        for (var x = t; x != null && x != root; x = x.parent) parts.Add(x.gameObject.name + "#" + x.GetSiblingIndex().ToString(CultureInfo.InvariantCulture));
        parts.Reverse();
        return string.Join("/", parts);
    }

    private static Button? Find(GameObject root, string path)
    {
        foreach (var b in root.GetComponentsInChildren<Button>())
            if (PathOf(b.transform, root.transform) == path) return b;
        return null;
    }

    // ---- pages ----

    private IEnumerator ExplorePage(string name)
    {
        yield return Settle();
        var page = shown.FirstOrDefault(s => s.name == name);
        if (page == null)
        {
            Problem(name, "page", default, "is not showing");
            yield break;
        }
        // Everything of the page a person sees: its panel and the bars shown with it.
        foreach (var part in shown.Where(s => !s.popup).ToList()) yield return Visit(part == page ? name : name + " " + part.name, part.panel);
        foreach (var part in shown.Where(s => !s.popup).ToList())
            foreach (var path in Explorable(part.panel))
            {
                if (!explored.Add(name + "/" + part.name + "/" + path)) continue;
                var button = Find(part.panel, path);
                if (button == null || TopPopup() != null) continue;
                if (Playthrough.Unpressable(button, out _) != null) continue;
                yield return Press(button, name);
                yield return Settle();
                yield return Drain();
            }
        // The back key on a page: the main page asks whether to quit, the level screen pauses.
        yield return Escape();
        yield return Settle();
        var opened = TopPopup();
        if (opened == null) Problem(name, "Escape", default, "opens nothing");
        else yield return Drain();
    }

    private Button? PageButton(string panel, string button)
    {
        var part = shown.FirstOrDefault(s => s.name == panel && !s.popup);
        return part?.panel.GetComponentsInChildren<Button>().FirstOrDefault(b => b.gameObject.name == button && b.isActiveAndEnabled);
    }

    private Button? PopupButton(string popup, string button)
    {
        var p = Popups().LastOrDefault(s => s.name == popup);
        return p?.panel.GetComponentsInChildren<Button>().FirstOrDefault(b => b.gameObject.name == button && b.isActiveAndEnabled);
    }

    /// <summary>From the main page: Play, then the level start popup's Play, into the level screen.</summary>
    private IEnumerator StartLevel()
    {
        yield return Settle();
        if (SessionInfo.current is { isPlaying: true }) yield break;
        var play = PageButton("LevelList", "Play");
        if (play == null)
        {
            Problem("LevelList", "Play", default, "is not there");
            yield break;
        }
        yield return Press(play, "LevelList");
        yield return Settle();
        var start = Popups().LastOrDefault();
        if (start == null) yield break;
        var go = start.panel.GetComponentsInChildren<Button>()
            .FirstOrDefault(b => b.isActiveAndEnabled && ButtonPolicy.Classify(start.name, b.gameObject.name) is (ButtonRole.Progress, 2));
        if (go == null)
        {
            Problem(start.name, "Play", Rect(start.panel), "no button starts the level");
            yield break;
        }
        yield return Press(go, start.name);
        yield return Until(() => SessionInfo.current is { isPlaying: true }, 20);
        yield return Settle();
    }

    private IEnumerator Tour()
    {
        // The day's first start: its popups, one after the other, then the main page.
        yield return ToMainPage();
        yield return ExplorePage("LevelList");

        // The level start popup, closed by Escape, then a level played to its clear.
        var play = PageButton("LevelList", "Play");
        if (play != null)
        {
            yield return Press(play, "LevelList");
            yield return Drain();
        }
        yield return StartLevel();
        yield return Drain();
        yield return ReadTutorialLine();
        yield return ExplorePage("Field");
        yield return ShownByTheGame(InLevel);
        yield return Until(() => TopPopup() == null && SessionAssistant.main?.DebugComplete() == true, 20);
        yield return ToMainPage();

        // A level played for the first time: it unlocks its booster and its tutorial teaches it; the pause is pressed
        // over the tutorial, then the level is left from it.
        yield return FirstTime();
        yield return ToMainPage();

        // A day later: the timed features are due again; then a level that fails.
        GameClock.shift += TimeSpan.FromDays(1);
        yield return Settle();
        yield return StartLevel();
        yield return Drain();
        yield return Until(() => TopPopup() == null && SessionAssistant.main?.DebugFail() == true, 20);
        yield return ToMainPage();
        yield return ExplorePage("LevelList");
        yield return ShownByTheGame(null);
        yield return EscapeEverywhere();
        Unvisited();
    }

    /// <summary>
    /// Popups that closed while the tour explored them (a purchase cancelled, a video watched) before their Escape was
    /// tried: each is opened again as the game opens it and escaped.
    /// </summary>
    private IEnumerator EscapeEverywhere()
    {
        var ui = UIAssistant.main;
        if (ui == null) yield break;
        foreach (var name in popupNames.Where(n => !escapeTried.Contains(n)).ToList())
        {
            if (!ui.panels.Exists(p => Engine.Object.Exists(p) && p.gameObject.name == name)) continue;
            yield return OpenAsTheGameDoes(name);
            if (TopPopup() is { } top && top.name == name) yield return EscapeOn(top);
            yield return Drain();
        }
        foreach (var name in popupNames.Where(n => !escapeTried.Contains(n)))
            Problem(name, "Escape", default, "was never tried: the popup did not show again");
    }

    /// <summary>Every popup on the way answered by Escape until the main page shows with its flow done.</summary>
    private IEnumerator ToMainPage()
    {
        double start = Now;
        while (Now - start < 90)
        {
            yield return Drain();
            if (shown.Exists(s => s.name == "LevelList") && MainScene.Instance?.flowRun is { IsCompleted: true } && TopPopup() == null) yield break;
            yield return Frames(5);
        }
        Problem("LevelList", "page", default, "did not come back within 90 s");
    }

    private IEnumerator FirstTime()
    {
        yield return Settle();
        if (LevelMap.Instance?.scrollRect is { } scroll)
        {
            // The map is scrolled to the level's row (a person would drag it there).
            scroll.RefillCells((FirstTimeLevel - 1) / Math.Max(1, LevelMap.Instance.ContainerCapacity));
            yield return Frames(3);
        }
        var tile = GameObject.FindObjectsOfType<LevelMapItem>().FirstOrDefault(t => t.Number == FirstTimeLevel)?.GetComponent<Button>();
        if (tile == null)
        {
            Problem("LevelList", "level " + FirstTimeLevel, default, "is not on the map");
            yield break;
        }
        yield return Press(tile, "LevelList");
        yield return Settle();
        var start = Popups().LastOrDefault();
        var go = start?.panel.GetComponentsInChildren<Button>()
            .FirstOrDefault(b => b.isActiveAndEnabled && ButtonPolicy.Classify(start.name, b.gameObject.name) is (ButtonRole.Progress, 2));
        if (start == null || go == null) yield break;
        yield return Press(go, start.name);
        yield return Until(() => SessionInfo.current is { isPlaying: true, level: FirstTimeLevel }, 20);
        yield return Drain();
        foreach (var part in shown.Where(s => !s.popup).ToList()) yield return Visit("Field " + FirstTimeLevel + (part.name == "Field" ? "" : " " + part.name), part.panel);
        var pause = PageButton("Field", "Settings");
        if (pause == null) yield break;
        yield return Press(pause, "Field");
        yield return Settle();
        var popup = TopPopup();
        if (popup?.name != "Pause")
        {
            Problem("Field", "Settings", Rect(pause.gameObject), "the pause button opened " + (popup?.name ?? "nothing"));
            yield break;
        }
        yield return Visit("Pause over the tutorial", popup.panel);
        var home = PopupButton("Pause", "Home");
        if (home != null) yield return Press(home, "Pause");
        yield return Until(() => shown.Exists(s => s.name == "LevelList"), 20);
        yield return Drain();
    }

    /// <summary>Popups the game shows inside a level, by itself, at a moment the tour's level does not meet.</summary>
    private static readonly string[] InLevel = ["SpecialGiftPopup"];

    /// <summary>
    /// Popups the game opens by itself (not from a press) for a state the tour did not meet (a race that ended, a
    /// season's last day, another season's offer): each is opened as the game opens it, then looked at and escaped.
    /// With no list, every panel not yet visited.
    /// </summary>
    private IEnumerator ShownByTheGame(string[]? names)
    {
        var ui = UIAssistant.main;
        if (ui == null) yield break;
        var todo = names ?? ui.panels.Where(p => Engine.Object.Exists(p)).Select(p => p.gameObject.name)
            .Where(n => !visitedNames.Contains(n) && !NotToured.ContainsKey(n) && !InLevel.Contains(n)).Distinct().ToArray();
        foreach (var name in todo)
        {
            if (visitedNames.Contains(name)) continue;
            yield return OpenAsTheGameDoes(name);
            var top = TopPopup();
            if (top == null || top.name != name)
            {
                Problem(name, "panel", default, "does not show when the game opens it");
                continue;
            }
            opened.Add(name);
            yield return Explore(top, 0);
            yield return Drain();
        }
    }

    /// <summary>Shows a panel by name, as the game's own flows do; the opening counts as asked for.</summary>
    private IEnumerator OpenAsTheGameDoes(string name)
    {
        yield return Settle();
        lastInputAt = Now;
        UIAssistant.main?.SetPanelVisible(name, true);
        yield return Settle();
    }

    // Panels the tour opened as the game does, not by a press.
    private readonly List<string> opened = new();

    /// <summary>Every panel the game has that the tour never saw.</summary>
    private void Unvisited()
    {
        var ui = UIAssistant.main;
        if (ui == null) return;
        foreach (var p in ui.panels)
            if (Engine.Object.Exists(p) && !visitedNames.Contains(p.gameObject.name) && !NotToured.ContainsKey(p.gameObject.name))
                Problem(p.gameObject.name, "panel", default, "was never visited");
    }

    /// <summary>Panels the tour does not open, with the reason.</summary>
    public static readonly Dictionary<string, string> NotToured = new(StringComparer.Ordinal)
    {
        ["Loading"] = "shows only between screens",
        ["HammerEffect"] = "the hammer's strike over the board: no button or text, it plays for a moment and goes",
        ["ExtraMovesEffect"] = "the extra moves' flight to the moves counter: no button or text, it plays for a moment and goes",
    };

    /// <summary>Writes the report and the contact sheet; the exit code: 0 with no problem.</summary>
    public int End(string size)
    {
        var lines = new List<string>
        {
            $"screen check at {size}: {visits.Count} visits, {visitedNames.Count} panels, {problems.Count} problems",
            "rectangles are in pixels of the game's picture, from its top-left corner",
            "",
            "visited:",
        };
        lines.AddRange(visits.Select((v, i) => $"  {i + 1}. {v}"));
        lines.Add("");
        lines.Add("Escape tried on: " + string.Join(", ", escapeTried.OrderBy(n => n, StringComparer.Ordinal)));
        lines.Add("");
        lines.Add("opened as the game opens them (no press leads there in this tour): " + string.Join(", ", opened));
        lines.Add("not toured: " + string.Join("; ", NotToured.Select(kv => kv.Key + " (" + kv.Value + ")")));
        lines.Add("");
        lines.Add("problems:");
        lines.AddRange(problems.Select(p => "  " + p));
        if (folder != null)
        {
            File.WriteAllLines(Path.Combine(folder, "report.txt"), lines);
            if (pictures) PngEncoder.Save(sheet.Compose(), Path.Combine(folder, "sheet.png"));
        }
        output.WriteLine(lines[0]);
        return problems.Count == 0 ? 0 : 1;
    }
}
