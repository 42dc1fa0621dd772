/*
 * Runs an in-game developer console of value lines, command buttons and engine log entries.
 * Callers use the static Log and AddDelegate, which work on the panel held in main and do nothing
 * when there is none. Lines, categories and buttons live in static dictionaries, and a category's
 * state decides whether its items are shown. Awake wires the controls and subscribes to the engine
 * log, Update passes the queued entries to Log and measures the frame rate, and OnDestroy
 * unsubscribes and empties the dictionaries unless another panel has taken over.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>On-screen developer console: keyed value lines by category, named action buttons and the engine's log.</summary>
public sealed partial class DebugPanel : Behaviour
{
    /// <summary>
    /// Command buttons are not messages, so RefreshButtons and SetCategory test for this category
    /// by name.
    /// </summary>
    public const string delegatesCategory = "Delegates";

    public static readonly Color systemColor = new(0.4f, 1f, 0.6f, 1f);
    public static readonly Color warningColor = new(0.9f, 0.9f, 0.4f, 1f);
    public static readonly Color errorColor = new(1f, 0.4f, 0.4f, 1f);
    private static readonly Color ignoringLogColor = new(0f, 1f, 0f, 1f);

    public bool lockOnStart = true;
    public bool ignoreDefLogOnStart = true;
    public bool hideNewCategories = true;
    public bool onlyInDebugMode = true;
    /// <summary>
    /// While true, Update still empties the queue but drops the entries, so those messages do not
    /// appear later when the log is switched back on.
    /// </summary>
    public bool ignoreDefLog;
    public bool locked;
    public GameObject? textItemPrefab;
    public GameObject? buttonItemPrefab;
    public GameObject? categoryItemPrefab;
    public RectTransform? logContent;
    public RectTransform? categoryContent;
    public RectTransform? controlPanel;
    public Button? lockButton;
    public Button? unlockButton;
    public Button? clearButton;
    public Button? deflogButton;
    public Button? showAllButton;
    public Button? hideAllButton;
    public Button? closeButton;
    public CanvasGroup? group;
    public RectTransform? unlockPanel;
    public float fpsUpdateDelay = 0.5f;
    public float fpsTime;
    public int FPSCounter;

    private static DebugPanel? _main;
    public static readonly Dictionary<string, Category> categories = new();
    public static readonly Dictionary<string, Message> messages = new();
    public static readonly Dictionary<string, Button> buttons = new();

    /// <summary>Tests choose the build kind; null means the real one.</summary>
    internal static bool? debugBuildOverride;

    // The engine log may be written from any thread; its lines are taken in on the main thread each frame.
    private readonly ConcurrentQueue<(string message, string stack, LogType type)> pendingLog = new();

    /// <summary>
    /// The dictionaries are static and would outlive an engine host, so the reset drops their
    /// references to that host's objects.
    /// </summary>
    static DebugPanel() => EngineHost.RegisterStaticReset(() =>
    {
        _main = null;
        categories.Clear();
        messages.Clear();
        buttons.Clear();
        debugBuildOverride = null;
    });

    /// <summary>
    /// A destroyed panel can still be referenced by _main; the existence check turns it into a
    /// plain null that callers can test.
    /// </summary>
    public static DebugPanel? main => Engine.Object.Exists(_main) ? _main : null;

    public static bool isActive => main != null && main.gameObject.activeInHierarchy;

    /// <summary>Whether this build keeps the panel (tests may override it).</summary>
    public static bool IsDebugBuild => debugBuildOverride ?? Application.isDebugBuild;

    protected override void Awake()
    {
        // Set before Lock or Unlock and before the log subscription, because the static Log finds
        // its panel only through this field.
        _main = this;
        if (onlyInDebugMode && !IsDebugBuild)
        {
            // Forgotten at once, so nothing is written into a panel that is only waiting to be destroyed.
            _main = null;
            GameObject.Destroy(gameObject);
            return;
        }
        if (group != null) group.gameObject.SetActive(true);
        unlockPanel?.gameObject.SetActive(true);
        lockButton?.onClick.AddListener(Lock);
        unlockButton?.onClick.AddListener(Unlock);
        clearButton?.onClick.AddListener(Clear);
        deflogButton?.onClick.AddListener(ToggleEngineLog);
        showAllButton?.onClick.AddListener(() => SetAllCategories(true));
        hideAllButton?.onClick.AddListener(() => SetAllCategories(false));
        closeButton?.onClick.AddListener(() => gameObject.SetActive(false));
        PaintEngineLogButton();
        if (lockOnStart) Lock();
        else Unlock();
        // Subscribed only after the build check, so a panel that is being discarded never queues
        // engine messages.
        Engine.Log.MessageReceived += OnEngineLog;
        fpsTime = Time.realtimeSinceStartup;
    }

    protected override void OnDestroy()
    {
        Engine.Log.MessageReceived -= OnEngineLog;
        // If a newer panel has already become main, the shared dictionaries hold its items and
        // must be left alone.
        if (_main != this && _main != null) return;
        _main = null;
        categories.Clear();
        messages.Clear();
        buttons.Clear();
    }

    public static void Log(string name, object? message) => Log(name, "N/A", message);

    /// <summary>
    /// Puts the stack trace on the lines below the message, then hands the joined text to the
    /// three-argument overload.
    /// </summary>
    public static void Log(string name, string category, string stacktrace, object? message) =>
        Log(name, category, AsText(message) + "\n" + stacktrace);

    /// <summary>
    /// Creates a line on the first call for a name and category, then only replaces its text.
    /// Log("HP", "System", 5) followed by the same call with 4 leaves one line, under key
    /// "HP_System", reading "HP: 4".
    /// </summary>
    public static void Log(string name, string category, object? message)
    {
        var panel = main;
        if (panel == null) return;
        string key = name + "_" + category;
        if (!messages.TryGetValue(key, out var line))
        {
            line = new Message { name = name, category = category, display = panel.MakeItem(panel.textItemPrefab, panel.logContent, "Text") };
            if (Label(line.display) is { } text) text.color = ColorOf(category);
            // The category must be registered before Refresh runs below, since Shown treats an
            // unknown category as hidden.
            panel.RegisterCategory(category);
            messages[key] = line;
        }
        line.text = AsText(message);
        Refresh(line);
    }

    /// <summary>
    /// Calling this again with a known name keeps the one button and adds the action to it, so a
    /// click runs every action added under that name.
    /// </summary>
    public static void AddDelegate(string name, Action action)
    {
        var panel = main;
        if (panel == null) return;
        if (!buttons.TryGetValue(name, out var button))
        {
            var item = panel.MakeItem(panel.buttonItemPrefab, panel.logContent, "Button");
            button = item.GetComponent<Button>() ?? item.AddComponent<Button>();
            if (Label(item) is { } text) text.text = name;
            panel.RegisterCategory(delegatesCategory);
            buttons[name] = button;
            // Applies the lock and category state to the new button, which would otherwise stay
            // visible on a locked panel.
            panel.RefreshButtons();
        }
        button.onClick.AddListener(action);
    }

    /// <summary>Adds the command only when no button of that name exists yet.</summary>
    public static void AddDelegateOnce(string name, Action action)
    {
        if (!buttons.ContainsKey(name)) AddDelegate(name, action);
    }

    /// <summary>
    /// Removes the value lines only. Categories keep their on or off state and command buttons
    /// stay; a later Log call builds its line anew.
    /// </summary>
    public static void Clear()
    {
        foreach (var line in messages.Values)
            if (line.display != null) GameObject.Destroy(line.display);
        messages.Clear();
    }

    /// <summary>
    /// Null becomes an empty string, and numbers print the same way under any device language.
    /// </summary>
    private static string AsText(object? message) => Convert.ToString(message, CultureInfo.InvariantCulture) ?? "";

    /// <summary>
    /// Names are matched exactly; others, such as "Log" and "N/A", fall through to white.
    /// </summary>
    private static Color ColorOf(string category) => category switch
    {
        "System" => systemColor,
        "Warning" => warningColor,
        "Error" => errorColor,
        _ => Color.white,
    };

    private static Text? Label(GameObject? item) => item?.GetComponentInChildren<Text>(true);

    private static bool Shown(string category) => categories.TryGetValue(category, out var c) && c.state;

    /// <summary>
    /// Writes the text even when the category is hidden, so the line is already current when the
    /// category is switched on.
    /// </summary>
    private static void Refresh(Message line)
    {
        if (line.display == null) return;
        if (Label(line.display) is { } text) text.text = line.name + ": " + line.text;
        line.display.SetActive(Shown(line.category));
    }

    private GameObject MakeItem(GameObject? prefab, RectTransform? parent, string kind)
    {
        GameObject item;
        if (prefab != null) item = Instantiate(prefab);
        else
        {
            // Without an authored item the panel still works: a bare label line.
            item = new GameObject(kind, typeof(RectTransform));
            item.AddComponent<Text>();
        }
        // Falls back to the panel's own transform when no container is assigned. The scale is set
        // to one afterwards, so a prefab's own root scale is not kept.
        item.transform.SetParent(parent ?? transform, false);
        item.transform.localScale = Vector3.One;
        return item;
    }

    /// <summary>
    /// Does nothing for a known category, which keeps the state the user chose. A new one starts
    /// hidden when hideNewCategories is set.
    /// </summary>
    private void RegisterCategory(string name)
    {
        if (categories.ContainsKey(name)) return;
        var item = MakeItem(categoryItemPrefab, categoryContent, "Category");
        var button = item.GetComponent<Button>() ?? item.AddComponent<Button>();
        if (Label(item) is { } text)
        {
            text.text = name;
            text.color = ColorOf(name);
        }
        var category = new Category { name = name, state = !hideNewCategories, button = button };
        categories[name] = category;
        // The handler reads category.state at the click, not at registration, so each click flips
        // the current value.
        button.onClick.AddListener(() => SetCategory(category, !category.state));
        PaintCategory(category);
    }

    private void SetCategory(Category category, bool state)
    {
        category.state = state;
        PaintCategory(category);
        // Buttons are held apart from messages, so the loop below would not reach them.
        if (category.name == delegatesCategory) RefreshButtons();
        foreach (var line in messages.Values)
            if (line.category == category.name) Refresh(line);
    }

    private void SetAllCategories(bool state)
    {
        // Walks a copy of the values, so the enumeration does not depend on the dictionary staying
        // unchanged while categories are being switched.
        foreach (var category in categories.Values.ToList()) SetCategory(category, state);
    }

    private static void PaintCategory(Category category)
    {
        if (category.button?.GetComponent<Image>() is not { } image) return;
        var c = image.color;
        // Only the alpha changes, so an authored button colour survives; half transparent means
        // the category is hidden.
        c.a = category.state ? 1f : 0.5f;
        image.color = c;
    }

    private void RefreshButtons()
    {
        // Commands need both conditions: switching their category on while the panel is locked
        // leaves them hidden until Unlock runs this again.
        bool visible = !locked && Shown(delegatesCategory);
        foreach (var button in buttons.Values)
            if (Engine.Object.Exists(button)) button.gameObject.SetActive(visible);
    }

    /// <summary>
    /// Leaves the value lines readable at half opacity while touches pass through the group. The
    /// unlock panel is shown at the same time as the way back.
    /// </summary>
    private void Lock()
    {
        locked = true;
        controlPanel?.gameObject.SetActive(false);
        categoryContent?.gameObject.SetActive(false);
        unlockPanel?.gameObject.SetActive(true);
        if (group != null)
        {
            group.alpha = 0.5f;
            group.blocksRaycasts = false;
        }
        RefreshButtons();
    }

    /// <summary>
    /// Mirror of Lock: each object and group setting changed there is restored here, so a change to
    /// one needs its counterpart in the other.
    /// </summary>
    private void Unlock()
    {
        locked = false;
        controlPanel?.gameObject.SetActive(true);
        categoryContent?.gameObject.SetActive(true);
        unlockPanel?.gameObject.SetActive(false);
        if (group != null)
        {
            group.alpha = 1f;
            group.blocksRaycasts = true;
        }
        RefreshButtons();
    }

    private void ToggleEngineLog()
    {
        ignoreDefLog = !ignoreDefLog;
        PaintEngineLogButton();
    }

    private void PaintEngineLogButton()
    {
        if (deflogButton?.GetComponent<Image>() is { } image) image.color = ignoreDefLog ? ignoringLogColor : Color.white;
    }

    private void OnEngineLog(string message, string stack, LogType type) => pendingLog.Enqueue((message, stack, type));

    protected override void Update()
    {
        while (pendingLog.TryDequeue(out var entry))
        {
            if (ignoreDefLog) continue;
            // The name is a hash of message and stack, so a repeated entry maps to the same key
            // and refreshes its line instead of adding another.
            string name = (entry.message + entry.stack).GetHashCode().ToString(CultureInfo.InvariantCulture);
            switch (entry.type)
            {
                case LogType.Error:
                case LogType.Exception:
                    Log(name, "Error", entry.stack, entry.message);
                    break;
                case LogType.Warning:
                    Log(name, "Warning", entry.stack, entry.message);
                    break;
                default:
                    Log(name, "Log", entry.message);
                    break;
            }
        }

        if (!isActive) return;
        FPSCounter++;
        float now = Time.realtimeSinceStartup;
        // Frames are counted until more than fpsUpdateDelay seconds have passed. With the default
        // 0.5, 31 frames over 0.51 seconds give 60.78, shown as 61.
        if (now <= fpsTime + fpsUpdateDelay) return;
        double rate = Math.Round(FPSCounter / (now - fpsTime), MidpointRounding.ToEven);
        Log("FPS", "System", rate);
        // Count and start time restart together; resetting only one would skew the next rate.
        fpsTime = now;
        FPSCounter = 0;
        // Written again at each interval, so the line returns by itself after Clear.
        Log("DeviceID", "System", Application.deviceUniqueIdentifier);
    }
}
