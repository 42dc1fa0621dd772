/*
 * Holds the shipped level files to the limits the game expects and checks the catalogue built from
 * them. Each file is read twice over, first its header through Preload and then the whole through
 * Load, and its sizes, goals, stars and slots are compared with fixed ranges. The catalogue tests
 * build the list from file names and a reading function, so they can pass whole files, only the
 * starts of files, or texts written in the test.
 */
using Brisen.GameCore;
using Game.Board;

namespace Game.Tests.level;

public class AuthoredLevelTests
{
    /// <summary>
    /// Gives one test case for each shipped level, so a failure names the level.
    /// </summary>
    public static IEnumerable<object[]> Numbers => Enumerable.Range(1, LevelFixture.ShippedLevels).Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(Numbers))]
    public void EachLevelFileReadsAndKeepsToItsLimits(int n)
    {
        using var _ = new LevelFixture();
        var text = LevelFixture.ReadAsset("Levels/level_" + n);
        Assert.NotNull(text);
        var header = LevelDesign.Preload(text!);
        Assert.False(header.IsLoaded());             // the header is matched, no fallback
        var d = header.Load();
        Assert.Equal(n, d.number);
        // The swap rule needs at least four colours, other rules manage with three, and six is the
        // limit for both.
        Assert.InRange(d.colorCount, d.type?.name == "MatchThreeSwapRule" ? 4 : 3, 6);
        Assert.InRange(d.width, 6, 9);
        Assert.InRange(d.height, 6, 9);
        Assert.InRange(d.movesCount, 15, n <= 20 ? 35 : 80);
        Assert.NotEmpty(d.goals);
        Assert.True(d.firstStarScore < d.secondStarScore && d.secondStarScore < d.thirdStarScore);

        var cells = d.slots.Select(s => s.position).ToHashSet();
        // Searched in the raw text, so it holds wherever in the file the interaction is named.
        bool pointed = text!.Contains("ActionLimitInteraction", StringComparison.Ordinal);
        // With changed gravity or another rule, the top of a column need not be where chips come
        // in, so the generator check is left out.
        bool turned = d.extensions.Any(e => e.prefab?.name == "AntiGravitation") || d.type?.name != "MatchThreeSwapRule";
        // A set drops duplicates, so equal counts prove that no two slots share a cell.
        Assert.Equal(d.slots.Count, cells.Count);
        foreach (var s in d.slots)
        {
            Assert.InRange(s.position.x, 0, d.width - 1);
            // On a deep level the slots fill the whole column, not just the visible window, so the
            // limit is deepHeight.
            Assert.InRange(s.position.y, 0, (d.deep ? d.deepHeight : d.height) - 1);
            // Chips take random colours, but on a level whose tutorial asks for a move: its board is fixed so the move is there.
            if (s.chip?.name == "SimpleChip" && !pointed) Assert.Equal(ItemColor.Unknown, s.chip["color"].ItemColor);
            // Chips fall across holes, so the topmost cell of each column refills it (on boards with the usual gravity).
            var topped = !cells.Any(c => c.x == s.position.x && c.y > s.position.y);
            // Works both ways: with cells at heights 0, 1 and 5 in a column, the one at 5 must
            // have a generator and the other two must not.
            if (!turned) Assert.Equal(topped, s.HasContent("SlotGenerator") || s.HasContent("SlotGeneratorExtended"));
        }
    }

    [Fact]
    public void CatalogueIsBuiltFromTheLevelFiles()
    {
        using var _ = new LevelFixture();
        var reports = new List<string>();
        // The folder may list its files in any order, yet the catalogue has to come out sorted by
        // level number, as checked below.
        var names = Directory.GetFiles(Path.Combine(LevelFixture.AssetsRoot, "Levels")).Select(Path.GetFileNameWithoutExtension).Select(n => n!);
        var asset = LevelInfoAsset.FromLevelNames(names, LevelFixture.ReadAsset, reports.Add);
        Assert.True(asset.infos.All(i => i.Available));
        Assert.Empty(reports);
        Assert.Equal(Enumerable.Range(1, LevelFixture.ShippedLevels), asset.infos.Select(i => i.number));
        var first = asset.Get(1)!;
        Assert.Equal("1", first.key);
        Assert.Equal("Levels/level_1", first.ResourcePath);
        Assert.Equal("ColorCollectionGoal", first.miniGoal);
        var d = LevelDesign.Preload(LevelFixture.ReadAsset("Levels/level_1")!);
        Assert.Equal(d.thirdStarScore, first.thirdStarScore);
        Assert.Null(asset.Get(0));
        Assert.Null(asset.Get(LevelFixture.ShippedLevels + 1));
    }

    [Fact]
    public void CatalogueFromTheStartsOfTheFilesMatchesTheWholeFiles()
    {
        using var _ = new LevelFixture();
        var names = Directory.GetFiles(Path.Combine(LevelFixture.AssetsRoot, "Levels")).Select(Path.GetFileNameWithoutExtension).Select(n => n!).ToList();
        var whole = LevelInfoAsset.FromLevelNames(names, LevelFixture.ReadAsset);
        // Reading only the start of a file is worth it only if it loses nothing, so stars, goal
        // and problem must equal those from the whole text.
        var heads = LevelInfoAsset.FromLevelNames(names, LevelFiles.ReadHead);
        var key = (LevelInfo i) => (i.firstStarScore, i.secondStarScore, i.thirdStarScore, i.miniGoal, i.problem);
        Assert.Equal(whole.infos.Select(key), heads.infos.Select(key));
    }

    [Fact]
    public void CatalogueLoadsAsAResource()
    {
        using var _ = new LevelFixture();
        // The catalogue is not found by its path until it has been registered, so this comes
        // before the load.
        LevelInfoAsset.RegisterResource();
        var asset = Engine.Resources.Load<LevelInfoAsset>(LevelInfoAsset.resourcePath);
        Assert.Equal(LevelFixture.ShippedLevels, asset!.infos.Count);
    }

    [Fact]
    public void CatalogueKeepsABrokenLevelInPlaceAndSaysWhich()
    {
        var reports = new List<string>();
        // The second text has a number that is not a number and no closing tag. Its entry must
        // still be number 2, with zero stars and not available, so that level 3 does not move up.
        var asset = LevelInfoAsset.FromLevelNames(["level_1", "level_2", "level_3"], p => p switch
        {
            "Levels/level_1" => "<level number=\"1\" star1=\"1\" star2=\"2\" star3=\"3\"><goals/></level>",
            "Levels/level_2" => "<level number=\"two\" star1=\"1\" star2=\"2\" star3=\"3\">",
            "Levels/level_3" => "<level number=\"3\" star1=\"1\" star2=\"2\" star3=\"3\"><goals/></level>",
            _ => null,
        }, reports.Add);
        Assert.Equal(new[] { 1, 2, 3 }, asset.infos.Select(i => i.number));
        Assert.Equal(0, asset.Get(2)!.thirdStarScore);
        Assert.False(asset.Get(2)!.Available);
        Assert.True(asset.Get(3)!.Available);
        Assert.Contains("Levels/level_2", Assert.Single(reports));
    }
}
