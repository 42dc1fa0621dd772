/*
 * Fills text templates with live values and writes the result to the text components on the
 * label's object. The first label to wake builds the static words table, which maps a name to a
 * function that reads the value on demand. UpdateLabel does the work: it takes the template from
 * GetText, replaces each mask's placeholder and passes the result to Set. It runs on enable, on
 * each ItemCounter broadcast and, when update is on, at intervals from Update.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Engine;
using Game.Board;
using Game.LevelUI;

namespace Brisen.GameCore;

/// <summary>A label whose template holds placeholders in braces, filled with live words (level, score, timers, counts).</summary>
public sealed partial class DinaLabel : Behaviour
{
    /// <summary>A live word: computes its text when asked.</summary>
    public delegate string Word();

    public ITextLabel? label;
    public Text? tmpLabelUI;
    public TextRenderer? tmpLabel;
    public TextRenderer? textMesh;
    public bool localized;
    public string key = "";
    public string text = "";
    /// <summary>
    /// Needed for values that change without an ItemCounter broadcast, such as timers; when false,
    /// Update does nothing.
    /// </summary>
    public bool update;
    public float delay = 0.2f;
    public float lastTime;
    public List<Mask> masks = new();

    /// <summary>
    /// Shared by the labels and looked up with exact case, so a mask's value must match a key
    /// letter for letter.
    /// </summary>
    public static readonly Dictionary<string, Word> words = new(StringComparer.Ordinal);
    public static bool initialized;
    public static readonly Regex itemWordFormat = ItemWordFormat();

    /// <summary>
    /// Clearing initialized along with the table makes the next label to wake fill it again.
    /// </summary>
    static DinaLabel() => EngineHost.RegisterStaticReset(() =>
    {
        words.Clear();
        initialized = false;
    });

    [GeneratedRegex("^(?<key>[A-Za-z]+):(?<value>[A-Za-z]+)")]
    private static partial Regex ItemWordFormat();

    protected override void Awake()
    {
        if (!initialized) Initialize();
        ItemCounter.Subscribe(UpdateLabel);
        GetTargets();
        // No font switch for French, German, Italian, Portuguese, Russian or Spanish: the one interface font
        // already has their letters.
    }

    // The broadcast outlives any one label: a destroyed label leaves it.
    protected override void OnDestroy() => ItemCounter.Unsubscribe(UpdateLabel);

    protected override void OnEnable() => UpdateLabel();

    protected override void Update()
    {
        if (!update) return;
        float now = Time.realtimeSinceStartup;
        // With delay 0.2 and a last refresh at 10.0 seconds, frames before 10.2 return here.
        if (now < lastTime + delay) return;
        lastTime = now;
        UpdateLabel();
    }

    /// <summary>
    /// Only fills empty fields, so a target assigned beforehand is kept.
    /// </summary>
    public void GetTargets()
    {
        label ??= GetComponent<ITextLabel>();
        tmpLabelUI ??= GetComponent<Text>();
        tmpLabel ??= GetComponent<TextRenderer>();
    }

    public string GetText()
    {
        if (!localized) return text;
        var localization = LocalizationAssistant.main;
        // Without a localization assistant the plain text field serves as the template.
        return localization == null ? text : localization[key];
    }

    public void UpdateLabel()
    {
        // A word may throw, for instance when no level is selected. The single try covers the
        // whole pass, so Set is then not reached and the label keeps its previous text.
        try
        {
            string t = GetText();
            foreach (var mask in masks)
            {
                string placeholder = "{" + mask.key + "}";
                // An item mask uses its key both as placeholder and as item reference: key
                // "item:life" replaces "{item:life}" with the profile's count of life. Other masks
                // look up their value in words.
                string value = mask.item ? GetItemWord(mask.key) : words[mask.value]();
                t = t.Replace(placeholder, value, StringComparison.Ordinal);
            }
            Set(t);
        }
        catch (Exception)
        {
            Log.Error("DinaLabel [" + name + "] error On UpdateLabel method.");
        }
    }

    /// <summary>
    /// A malformed key or unknown item returns a marker in braces rather than throwing, so the rest
    /// of the label still updates and the mistake shows on screen.
    /// </summary>
    public string GetItemWord(string itemKey)
    {
        var match = itemWordFormat.Match(itemKey);
        if (!match.Success || match.Groups["key"].Value != "item") return "{N/A}";
        string itemName = match.Groups["value"].Value;
        if (!Enum.TryParse<ItemID>(itemName, false, out var item) || !Enum.IsDefined(item))
            return "{WrongKey}";
        return Profile()[item].ToString(CultureInfo.InvariantCulture);
    }

    public void Set(string value)
    {
        if (label != null) label.text = value;
        if (textMesh != null) textMesh.text = value;
        if (tmpLabel != null) tmpLabel.text = value;
        if (tmpLabelUI != null) tmpLabelUI.text = value;
    }

    /// <summary>
    /// The entries are functions that fetch the level, attempt or profile when called, so the table
    /// can be built before any of these exists.
    /// </summary>
    public static void Initialize()
    {
        words.Clear();
        words["CurrentLevel"] = () => Number(Design().number);
        words["CurrentScore"] = () => Number(Attempt().GetScore());
        words["FirstStarScore"] = () => Number(Design().firstStarScore);
        words["SecondStarScore"] = () => Number(Design().secondStarScore);
        words["ThirdStarScore"] = () => Number(Design().thirdStarScore);
        words["BestScore"] = () => Number(Profile().GetScore(Design().number));
        words["CurrentMoves"] = () => Number(Attempt().GetMovesCount());
        words["LifesCount"] = () => Number(Profile()[ItemID.life]);
        // A negative reference value is shown as 0.
        words["ExtraLifesCount"] = () => Number(Math.Max(0, Reference.Get("ExtraLifes")));
        words["DailySpinTimer"] = () => Profile().dailySpin.GetTimer();
        words["RewardedSpinTimer"] = () => Profile().rewardedSpin.GetTimer();
        words["Curent User Level"] = () => Number(Profile().level);
        words["ProductName"] = () => Application.productName;
        words["ProductVersion"] = () => Application.version;
        words["ProductCompany"] = () => Application.companyName;
        words["DailyMissionTargetName"] = () =>
            "<color=#F32525>" + Game.LevelUI.ContinueStep1.GetDailyMissionTargetNameString() + "</color>";
        initialized = true;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// This and the two accessors below throw instead of returning null; UpdateLabel catches that
    /// and logs an error.
    /// </summary>
    private static LevelDesign Design() => LevelDesign.selected ?? throw new InvalidOperationException("No level design is selected");

    private static SessionInfo Attempt() => SessionInfo.current ?? throw new InvalidOperationException("No level attempt is running");

    private static CurrentUser Profile() => CurrentUser.main ?? throw new InvalidOperationException("No player profile is loaded");
}
