/*
 * Guards the direction of dependencies between the game's source folders by reading the source
 * text, not the compiled types. UpwardUses gives each file the layer of its top folder, strips
 * comments and strings, and reports every known namespace that belongs to a higher layer. The main
 * test compares that list with Exceptions in both directions, so a new upward use fails and so
 * does an entry that no longer applies. A second test runs the scan on a small made-up tree to
 * show that it does find uses.
 */
using System.Text.RegularExpressions;

namespace Game.Tests;

/// <summary>
/// The folders of src/Game in layers, bottom to top; a folder may use its own layer and those below.
/// Checked by the subsystem namespaces named in the source files (framework and app share
/// Brisen.GameCore, so their types are not seen here; docs/architecture.md says which are shared).
/// </summary>
public class GameLayeringTests
{
    /// <summary>
    /// Keys are the top folders under the source root. Only a strictly higher number counts as
    /// upward, so folders with equal numbers, such as board and chips, may use each other.
    /// </summary>
    private static readonly Dictionary<string, int> Layer = new()
    {
        ["framework"] = 0,
        ["board"] = 1,
        ["chips"] = 1, // chips are the board's contents: one layer
        ["level_ui"] = 2,
        ["content"] = 3,
        ["meta"] = 4,
        ["app"] = 5,
    };

    /// <summary>
    /// Each folder named here must also be a key of Layer, because the scan looks its number up
    /// directly and would throw on a missing one.
    /// </summary>
    private static readonly Dictionary<string, string> FolderOfNamespace = new()
    {
        ["Game.Board"] = "board",
        ["Game.Chips"] = "chips",
        ["Game.Contents"] = "content",
        ["Game.LevelUI"] = "level_ui",
        ["Game.Meta"] = "meta",
    };

    /// <summary>Uses of a higher layer that exist today, each with its reason. Add none without one.</summary>
    private static readonly Dictionary<string, string> Exceptions = new()
    {
        ["framework/RealColors.cs -> board"] = "chip colours (ItemColor) are defined with the board",
        ["framework/SetGameObjectColor.cs -> board"] = "tints by chip colour (ItemColor)",
        ["framework/SetParticleTextureFrameColor.cs -> board"] = "tints by chip colour (ItemColor)",
        ["framework/SetSequenceSpriteColor.cs -> board"] = "tints by chip colour (ItemColor)",
        ["framework/SetSpriteColor.cs -> board"] = "tints by chip colour (ItemColor)",
        ["framework/DinaLabel.cs -> board"] = "text placeholders read the running level's values",
        ["framework/DinaLabel.cs -> level_ui"] = "text placeholders read the level screen's counters",
        ["board/Authoring/BoardScene.cs -> content"] = "the level scene's builder registers every content family",
        ["board/Authoring/BoardScene.cs -> level_ui"] = "the level scene's builder adds the level screens",
        ["board/Rules/LevelRule.cs -> level_ui"] = "the rule opens the level's end popups",
        ["board/Rules/MatchThreeSwapRule.cs -> content"] = "waits for ingredients in their holder before the next move",
        ["board/level/AntiGravitation.cs -> content"] = "turned gravity follows the link cuts (LinkCuts)",
        ["board/level/ILevelGoal.cs -> level_ui"] = "goals push their counts to the target counters",
        ["board/level/SessionInfo.cs -> level_ui"] = "the attempt tells the level screen of its end",
        ["level_ui/Authoring/BonusTemplates.cs -> content"] = "the end-of-level bonus fires content bombs",
        ["level_ui/Tutorial/Authoring/TutorialTemplates.cs -> content"] = "tutorials point at content on the board",
        ["level_ui/Authoring/PopupLayerRecipe.cs -> meta"] = "the popup layer holds the meta features' popups",
        ["level_ui/BoosterSelection.cs -> meta"] = "a missing booster opens the store",
        ["level_ui/ContinueStep.cs -> meta"] = "continuing a failed level goes through the store and offers",
        ["level_ui/GameScene.cs -> meta"] = "the level screen starts the meta features' in-level parts",
        ["level_ui/LevelClearPopup.cs -> meta"] = "a cleared level pays the meta rewards",
        ["level_ui/LevelFailPopup.cs -> meta"] = "a failed level shows the give-up offers",
        ["level_ui/NoAdPopup.cs -> meta"] = "the no-ads offer buys through the store, as the fail popup's no-ads button does",
        ["board/Rules/MatchThreeSwapAIPlayer.cs -> content"] = "the automatic player values a dynamite by its layers",
        ["level_ui/Ad4GiftBox.cs -> meta"] = "the advert gift box fills the main screen's booster gift box",
        ["level_ui/ContinueStep1.cs -> meta"] = "continuing counts towards the daily mission",
        ["level_ui/PearlBooster.cs -> content"] = "the pearl booster places the pearl content",
    };

    private static string GameSourceRoot()
    {
        // Walks up from the test's output directory until a directory holds the solution file, so
        // the result does not depend on the build configuration or the working directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Match3.slnx"))) return Path.Combine(dir.FullName, "src", "Game");
        throw new InvalidOperationException("the source tree was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Singleline lets the dot cross line ends, so a block comment is matched over several lines;
    /// the lazy quantifier stops it at the first closing mark. The line comment part excludes the
    /// line end itself.
    /// </summary>
    private static readonly Regex Comments = new(@"//[^\n]*|/\*.*?\*/", RegexOptions.Singleline);
    /// <summary>
    /// A backslash is taken together with the character after it, so an escaped quote does not end
    /// the string. A match cannot run past the end of a line.
    /// </summary>
    private static readonly Regex Strings = new("@?\"(?:[^\"\\\\\\n]|\\\\.)*\"");

    /// <summary>Every "file -> folder" use of a higher layer in src/Game.</summary>
    internal static List<string> UpwardUses(string root)
    {
        var found = new List<string>();
        foreach (var path in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            // Forward slashes on every platform make the result comparable with the keys of
            // Exceptions.
            var rel = Path.GetRelativePath(root, path).Replace('\\', '/');
            if (rel.StartsWith("obj/", StringComparison.Ordinal) || rel.StartsWith("bin/", StringComparison.Ordinal)) continue;
            int slash = rel.IndexOf('/');
            // Files directly in the root and folders without a layer are skipped. For
            // "board/level/SessionInfo.cs" the folder is "board" and own becomes 1.
            if (slash < 0 || !Layer.TryGetValue(rel[..slash], out int own)) continue;
            // Comments and string contents are removed first, so that a namespace merely mentioned
            // there does not count as a use. Strings become empty literals.
            var code = Strings.Replace(Comments.Replace(File.ReadAllText(path), ""), "\"\"");
            // The pattern matches whole names: Game.Board is found in Game.Board.Authoring but not
            // in Game.Boards. A file is listed once per higher folder, however often it names it.
            foreach (var (ns, folder) in FolderOfNamespace)
                if (Layer[folder] > own && Regex.IsMatch(code, @"\b" + Regex.Escape(ns) + @"\b(?![\w])"))
                    found.Add(rel + " -> " + folder);
        }
        // The order in which files are enumerated is not guaranteed, so sorting keeps the result
        // and the failure messages stable.
        found.Sort(StringComparer.Ordinal);
        return found;
    }

    [Fact]
    public void No_folder_uses_a_layer_above_it_beyond_the_listed_exceptions()
    {
        var uses = UpwardUses(GameSourceRoot());
        // The whole "file -> folder" text is the key, so an exception covers one file and one
        // target folder; moving or renaming the file needs a new entry.
        var unexplained = uses.Where(u => !Exceptions.ContainsKey(u)).ToList();
        Assert.True(unexplained.Count == 0,
            "A folder uses a layer above it (see docs/architecture.md, 'Layering'): " + string.Join("; ", unexplained));
        // An exception that is no longer needed is removed from the list, so the list stays true.
        var stale = Exceptions.Keys.Where(k => !uses.Contains(k)).ToList();
        Assert.True(stale.Count == 0, "Listed exceptions no longer used: " + string.Join("; ", stale));
    }

    [Fact]
    public void The_check_sees_a_use_by_namespace_in_a_lower_folder()
    {
        // A fresh name per run keeps parallel or repeated runs out of each other's files.
        var root = Path.Combine(Path.GetTempPath(), "layering-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "framework"));
            Directory.CreateDirectory(Path.Combine(root, "meta"));
            // Only the using line may count, as framework (0) reaches up to meta (4). The names in
            // the comment and in the string must be ignored.
            File.WriteAllText(Path.Combine(root, "framework", "Bad.cs"), "using Game.Meta;\n// Game.LevelUI in a comment\nclass Bad { string s = \"Game.Chips\"; }");
            // Uses of board (1) and level_ui (2) from meta (4) point downwards and must not be
            // reported.
            File.WriteAllText(Path.Combine(root, "meta", "Fine.cs"), "using Game.Board; using Game.LevelUI;");
            Assert.Equal(["framework/Bad.cs -> meta"], UpwardUses(root));
        }
        finally
        {
            // Removes the temporary tree even when the assertion fails.
            Directory.Delete(root, true);
        }
    }
}
