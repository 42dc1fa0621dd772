using Engine;

namespace Game.Board;

/// <summary>The level catalogue, built from the level files themselves so that each star score is written once.</summary>
public class LevelInfoAsset
{
    public const string levelPathFormat = "Levels/level_{0}";
    /// <summary>The resource name the catalogue is loaded by.</summary>
    public const string resourcePath = "LevelInfoAsset";

    /// <summary>Makes the catalogue loadable as the resource "LevelInfoAsset", built from the shipped level files.</summary>
    [StartupHook]
    public static void RegisterResource()
        => Resources.Register(resourcePath, () => FromLevelNames(Resources.List("Levels"), LevelFiles.ReadHead, Log.Error));

    /// <summary>Level n at index n - 1.</summary>
    public List<LevelInfo> infos = new();

    /// <summary>
    /// The catalogue of the level files found by their names: level n is listed when any file of a number n or higher is
    /// there, so a gap or a broken file shows as one unavailable level and every later level keeps its number. No file
    /// is read here; each entry reads its own start tag when it is first asked for (<see cref="LevelInfo.Listed"/>).
    /// </summary>
    public static LevelInfoAsset FromLevelNames(IEnumerable<string> names, Func<string, string?> readText, Action<string>? report = null)
    {
        var asset = new LevelInfoAsset();
        int last = LastLevelNumber(names);
        for (int n = 1; n <= last; n++) asset.infos.Add(LevelInfo.Listed(n, readText, report));
        return asset;
    }

    /// <summary>The highest number among level file names ("level_N"), 0 when there is none.</summary>
    public static int LastLevelNumber(IEnumerable<string> names)
    {
        int last = 0;
        foreach (var name in names)
            if (name.StartsWith("level_", StringComparison.Ordinal)
                && int.TryParse(name.AsSpan(6), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n)
                && n.ToString(System.Globalization.CultureInfo.InvariantCulture) == name[6..])
                last = Math.Max(last, n);
        return last;
    }

    /// <summary>
    /// Reads the start tags of the first <paramref name="count"/> entries that still wait for <paramref name="readText"/>,
    /// their files read side by side by <paramref name="readTexts"/>; each entry is then filled in level order on the
    /// calling thread, as it would be when first asked for.
    /// </summary>
    public void ReadHeaders(int count, Func<string, string?> readText, Func<IReadOnlyList<string>, string?[]> readTexts)
    {
        var waiting = infos.Take(count).Where(i => i.WaitsFor(readText)).ToList();
        if (waiting.Count == 0) return;
        var texts = readTexts(waiting.Select(i => i.ResourcePath).ToList());
        for (int i = 0; i < waiting.Count; i++) waiting[i].ReadFrom(texts[i]);
    }

    /// <summary>
    /// Whether the start of a level file holds all that <see cref="Describe"/> reads: its start tag and its first goal.
    /// A start longer than a whole level may be is enough too: such a file is refused when it is started, and reading
    /// on would take it into memory whole.
    /// </summary>
    internal static bool HasCatalogueHead(string head) =>
        head.Length > LevelDesignCheck.MaxFileBytes || (LevelDesign.preloadParser.IsMatch(head) && firstGoal.IsMatch(head));

    private static readonly System.Text.RegularExpressions.Regex firstGoal = new("<goal\\s+type=\"([^\"]*)\"", System.Text.RegularExpressions.RegexOptions.CultureInvariant);

    /// <summary>Fills an entry from its file's text: number and star scores from the start tag, the goal icon from the first
    /// goal's name (found without reading the level whole). A missing or broken file leaves the entry with its problem.</summary>
    internal static void Describe(LevelInfo info, string? text)
    {
        if (text == null)
        {
            info.problem = $"Level file \"{info.ResourcePath}\" is missing";
            return;
        }
        try
        {
            var header = LevelDesign.Preload(text);
            info.firstStarScore = header.firstStarScore;
            info.secondStarScore = header.secondStarScore;
            info.thirdStarScore = header.thirdStarScore;
            info.miniGoal = header.raw != null ? firstGoal.Match(header.raw) is { Success: true } m ? m.Groups[1].Value : ""
                : header.goals.Count > 0 ? header.goals[0].prefab?.name ?? "" : "";
        }
        catch (Exception ex)
        {
            info.problem = LevelFormatException.InFile(info.ResourcePath, ex).Message;
        }
    }

    public LevelInfo? Get(int number) => number >= 1 && number <= infos.Count ? infos[number - 1] : null;
}
