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
        => Resources.Register(resourcePath, () => FromLevelFiles(Resources.LoadText, Log.Error));

    /// <summary>Level n at index n - 1.</summary>
    public List<LevelInfo> infos = new();

    /// <summary>
    /// Reads "Levels/level_1", "Levels/level_2", ... until the first that is missing.
    /// A level file whose header cannot be read is reported and listed without star scores.
    /// </summary>
    public static LevelInfoAsset FromLevelFiles(Func<string, string?> readText, Action<string>? report = null)
    {
        var asset = new LevelInfoAsset();
        for (int n = 1; ; n++)
        {
            var key = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var path = string.Format(levelPathFormat, key);
            var text = readText(path);
            if (text == null) break;
            try
            {
                asset.infos.Add(Describe(key, text));
            }
            catch (Exception ex)
            {
                // Listed without star scores, so the levels after it keep their numbers; starting it reports the problem.
                report?.Invoke(LevelFormatException.InFile(path, ex).Message);
                asset.infos.Add(new LevelInfo { number = n, key = key });
            }
        }
        return asset;
    }

    static LevelInfo Describe(string key, string text)
    {
        var header = LevelDesign.Preload(text);
        string goal = "";
        if (header.raw != null)
        {
            // The goal icon needs only the first goal's name, not a full read of the level.
            var root = LevelXml.Parse(header.raw).Root!;
            goal = root.Element("goals")?.Element("goal")?.Attribute("type")?.Value ?? "";
        }
        else
        {
            goal = header.goals.Count > 0 ? header.goals[0].prefab?.name ?? "" : "";
        }
        return new LevelInfo
        {
            number = header.number,
            key = key,
            miniGoal = goal,
            firstStarScore = header.firstStarScore,
            secondStarScore = header.secondStarScore,
            thirdStarScore = header.thirdStarScore,
        };
    }

    public LevelInfo? Get(int number) => number >= 1 && number <= infos.Count ? infos[number - 1] : null;
}
