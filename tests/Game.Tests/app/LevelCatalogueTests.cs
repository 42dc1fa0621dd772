/*
 * Tests how the level catalogue is built from file names and how its entries get their headers:
 * one at a time on request, in a batch, or ahead on worker threads. The first two tests feed it
 * from dictionaries, the third reads real files in a temporary folder, and the last boots the game
 * on such a folder. The batch and worker tests build two catalogues from the same names, and the
 * one read entry by entry is the yardstick for the other. Problems reach the test both through the
 * entry and through a report callback.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Tests.App;

/// <summary>The catalogue lists levels by their files' names, reads each file only when it is needed, and keeps a gap or a
/// broken file to one unavailable level.</summary>
public class LevelCatalogueTests
{
    /// <summary>
    /// A template for string.Format, where {0} is the level number; the star thresholds are 10, 20
    /// and 30.
    /// </summary>
    const string Good = "<level type=\"MatchThreeSwapRule\" bonus=\"\" number=\"{0}\" deep=\"0\" deepHeight=\"5\" color=\"4\" size=\"(5, 5)\" star1=\"10\" star2=\"20\" star3=\"30\" moves=\"9\" path=\"\">"
        + "<parameters /><goals><goal type=\"StarsGoal\" /></goals><extensions /><slots /></level>";

    [Fact]
    public void Files_are_read_only_when_an_entry_is_asked_for_and_a_gap_or_a_broken_file_stays_one_level()
    {
        var files = new Dictionary<string, string>
        {
            ["Levels/level_1"] = string.Format(Good, 1),
            ["Levels/level_2"] = string.Format(Good, 2),
            ["Levels/level_4"] = "<level number=\"4\" star1=\"x\">",
            ["Levels/level_5"] = string.Format(Good, 5),
        };
        var reads = new List<string>();
        var reports = new List<string>();
        // Logs each path before the lookup, so reads of missing files are counted too; an absent
        // file gives null.
        string? Read(string path) { reads.Add(path); return files.GetValueOrDefault(path); }
        var asset = LevelInfoAsset.FromLevelNames(["level_5", "level_1", "level_2", "level_4", "notes", "level_x", "level_05"], Read, reports.Add);

        // The names run to level 5, and level 3 gets an entry though no name lists it. "notes" and
        // "level_x" add none, and "level_05" does not displace "level_5".
        Assert.Equal(5, asset.infos.Count);
        Assert.Empty(reads);
        // A score of 25 passes 10 and 20 but not 30, which gives two stars. This is the first
        // access, and so the first read.
        Assert.Equal(2, asset.Get(2)!.GetStarCount(25));
        Assert.Equal(["Levels/level_2"], reads);
        Assert.Equal("StarsGoal", asset.Get(2)!.miniGoal);
        Assert.Single(reads);

        Assert.Contains("level_3", asset.Get(3)!.problem);
        Assert.Contains("level_4", asset.Get(4)!.problem);
        Assert.Null(asset.Get(5)!.problem);
        Assert.Equal(10, asset.Get(5)!.firstStarScore);
        Assert.Equal(2, reports.Count);
        // A broken header leaves an entry that can still be asked: even a score of 1000 earns no
        // star there.
        Assert.Equal(0, asset.Get(4)!.GetStarCount(1000));
        // Level 1 was not asked for, so the four reads are those of levels 2 to 5; asking again
        // for 2 and 4 cost nothing.
        Assert.Equal(4, reads.Count);
    }

    [Fact]
    public void Reading_the_headers_at_once_gives_what_reading_them_one_by_one_gives_and_reports_each_problem_once()
    {
        // Level 2 is absent from the names and level 5 is named but has no file, so both kinds of
        // missing level are covered.
        var files = new Dictionary<string, string>
        {
            ["Levels/level_1"] = string.Format(Good, 1),
            ["Levels/level_3"] = "<level number=\"3\" star1=\"x\">",
            ["Levels/level_4"] = string.Format(Good, 4).Replace("star3=\"30\"", "star3=\"70\""),
        };
        string? Read(string path) => files.GetValueOrDefault(path);
        string[] names = ["level_1", "level_3", "level_4", "level_5"];
        var single = new List<string>();
        var one = LevelInfoAsset.FromLevelNames(names, Read, single.Add);
        var batched = new List<string>();
        var all = LevelInfoAsset.FromLevelNames(names, Read, batched.Add);
        var asked = new List<IReadOnlyList<string>>();

        Assert.Equal(10, all.Get(1)!.firstStarScore);   // read on its own before the batch: the batch leaves it alone
        all.ReadHeaders(4, Read, paths => { asked.Add(paths); return paths.Select(Read).ToArray(); });
        all.ReadHeaders(5, Read, paths => { asked.Add(paths); return paths.Select(Read).ToArray(); });
        // Nothing is left to read up to level 5, so neither delegate may matter: the batch one
        // would throw, and the single one would turn entries into missing files.
        all.ReadHeaders(5, path => null, paths => throw new InvalidOperationException("entries that wait for another reader are left to it"));

        // The first batch leaves out level 1, already read, and the second asks for level 5 alone
        // because 2 to 4 are done.
        Assert.Equal([["Levels/level_2", "Levels/level_3", "Levels/level_4"], ["Levels/level_5"]], asked);
        Assert.True(all.infos.All(i => i.IsRead));
        // The loop is also what makes the yardstick read its headers, so its reports exist only
        // after it; the comparison of the two report lists has to come later.
        for (int n = 1; n <= 5; n++)
        {
            Assert.Equal(one.Get(n)!.problem, all.Get(n)!.problem);
            Assert.Equal(one.Get(n)!.thirdStarScore, all.Get(n)!.thirdStarScore);
            Assert.Equal(one.Get(n)!.miniGoal, all.Get(n)!.miniGoal);
        }
        Assert.Equal(single, batched);
        Assert.Equal(3, batched.Count);   // level 2 and 5 missing, level 3 broken
    }

    [Fact]
    public void Headers_read_ahead_on_workers_fill_the_entries_as_reading_them_one_by_one_does()
    {
        var root = Path.Combine(Path.GetTempPath(), "assets-ahead-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Levels"));
        try
        {
            // Level 2 is left out as the gap, 4 has its own third threshold to catch mixed-up
            // entries, and 5 opens with a comment that the quick header reading cannot get past.
            var files = new Dictionary<int, string>
            {
                [1] = string.Format(Good, 1),
                [3] = "<level number=\"3\" star1=\"x\">",
                [4] = string.Format(Good, 4).Replace("star3=\"30\"", "star3=\"70\""),
                [5] = "<!-- no start tag the quick reading finds --><level type=\"MatchThreeSwapRule\" number=\"5\" star1=\"1\" star2=\"2\" star3=\"3\"><slots /></level>",
                [6] = string.Format(Good, 6),
            };
            foreach (var (n, text) in files) File.WriteAllText(Path.Combine(root, "Levels", $"level_{n}.xml"), text);
            // The host is given the folder before any header is read, since LevelFiles.ReadHead
            // takes paths like "Levels/level_1" without a root.
            using var host = AppHost.Create(assetsRoot: root);
            string[] names = [.. files.Keys.Select(n => $"level_{n}")];
            var single = new List<string>();
            var one = LevelInfoAsset.FromLevelNames(names, LevelFiles.ReadHead, single.Add);
            var ahead = new List<string>();
            var all = LevelInfoAsset.FromLevelNames(names, LevelFiles.ReadHead, ahead.Add);

            Assert.Equal(10, all.Get(1)!.firstStarScore);   // read on its own before: the reads ahead leave it alone
            all.ReadHeadersAhead(LevelFiles.ReadHead, LevelFiles.ReadHeadsAhead);
            Assert.Equal(10, all.Get(6)!.firstStarScore);   // asked for while the reads run: read on its own
            // Collects what the workers read. The batch delegate throws, so the test fails if the
            // catalogue starts a second round of reading.
            all.TakeHeaders(LevelFiles.ReadHead, paths => throw new InvalidOperationException("read ahead already"));

            Assert.True(all.infos.All(i => i.IsRead));
            for (int n = 1; n <= 6; n++)
            {
                Assert.Equal(one.Get(n)!.problem, all.Get(n)!.problem);
                Assert.Equal(one.Get(n)!.thirdStarScore, all.Get(n)!.thirdStarScore);
                Assert.Equal(one.Get(n)!.miniGoal, all.Get(n)!.miniGoal);
            }
            // Both lists are sorted because the reports need not come in level order when the
            // headers are read ahead.
            Assert.Equal(single.Order(), ahead.Order());
            Assert.Equal(3, ahead.Count);   // level 2 missing, level 3 broken, level 5 read whole on this thread and found broken
        }
        finally { Directory.Delete(root, true); }
    }

    [Fact]
    public void A_missing_or_broken_level_in_the_middle_shows_unavailable_and_the_ones_after_it_play()
    {
        var root = Path.Combine(Path.GetTempPath(), "assets-gap-" + Guid.NewGuid().ToString("N"));
        var levels = Path.Combine(root, "Levels");
        Directory.CreateDirectory(levels);
        var shipped = Path.Combine(AppContext.BaseDirectory, "assets");
        // Eight shipped levels are copied, then 3 is removed and 4 overwritten, so good levels lie
        // on both sides of the damage.
        for (int n = 1; n <= 8; n++) File.Copy(Path.Combine(shipped, "Levels", $"level_{n}.xml"), Path.Combine(levels, $"level_{n}.xml"));
        File.Delete(Path.Combine(levels, "level_3.xml"));
        File.WriteAllText(Path.Combine(levels, "level_4.xml"), "<level type=\"MatchThreeSwapRule\" number=\"4\"><slots /></level>");
        Directory.CreateDirectory(Path.Combine(root, "Languages"));
        File.Copy(Path.Combine(shipped, "Languages", "English.xml"), Path.Combine(root, "Languages", "English.xml"));
        try
        {
            using var host = GameControllerTests.Boot(cleared: 2, root);
            var catalogue = LevelManager.Instance!;
            // The count follows the highest number, 8, not the seven files that are left.
            Assert.Equal(8, catalogue.Count);
            Assert.NotNull(catalogue.Problem(3));
            Assert.NotNull(catalogue.Problem(4));
            // The map offers level 5 next, and shows 3 and 4 as not playable.
            Assert.Equal(5, LevelMap.NextLevel());
            // Inactive items are filtered out first, because ToDictionary throws when two items
            // carry the same number.
            var items = Engine.Object.FindObjectsOfType<LevelMapItem>().Where(i => i.gameObject.activeInHierarchy).ToDictionary(i => i.Number);
            Assert.Equal(LevelMapItemStatus.Off, items[3].status);
            Assert.Equal(LevelMapItemStatus.Off, items[4].status);
            Assert.Equal(LevelMapItemStatus.On, items[5].status);
            Assert.True(items[3].unavailable && items[4].unavailable && !items[5].unavailable);

            LevelMap.Instance!.ItemClicked(4);
            // The frames give a wrongly started level time to show up before the session is
            // checked for null.
            host.StepFrames(30);
            Assert.Null(SessionInfo.current);
            Assert.Contains("Level 4 is unavailable", LevelMap.Instance.NoticeText);

            LevelMap.Instance.ItemClicked(5);
            Assert.True(host.StepUntil(() => SessionInfo.current?.isPlaying == true, 600));
            Assert.Equal(5, SessionInfo.current!.level);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
