using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Tests.App;

/// <summary>The catalogue lists levels by their files' names, reads each file only when it is needed, and keeps a gap or a
/// broken file to one unavailable level.</summary>
public class LevelCatalogueTests
{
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
        string? Read(string path) { reads.Add(path); return files.GetValueOrDefault(path); }
        var asset = LevelInfoAsset.FromLevelNames(["level_5", "level_1", "level_2", "level_4", "notes", "level_x", "level_05"], Read, reports.Add);

        Assert.Equal(5, asset.infos.Count);
        Assert.Empty(reads);
        Assert.Equal(2, asset.Get(2)!.GetStarCount(25));
        Assert.Equal(["Levels/level_2"], reads);
        Assert.Equal("StarsGoal", asset.Get(2)!.miniGoal);
        Assert.Single(reads);

        Assert.Contains("level_3", asset.Get(3)!.problem);
        Assert.Contains("level_4", asset.Get(4)!.problem);
        Assert.Null(asset.Get(5)!.problem);
        Assert.Equal(10, asset.Get(5)!.firstStarScore);
        Assert.Equal(2, reports.Count);
        Assert.Equal(0, asset.Get(4)!.GetStarCount(1000));
        Assert.Equal(4, reads.Count);
    }

    [Fact]
    public void A_missing_or_broken_level_in_the_middle_shows_unavailable_and_the_ones_after_it_play()
    {
        var root = Path.Combine(Path.GetTempPath(), "assets-gap-" + Guid.NewGuid().ToString("N"));
        var levels = Path.Combine(root, "Levels");
        Directory.CreateDirectory(levels);
        var shipped = Path.Combine(AppContext.BaseDirectory, "assets");
        for (int n = 1; n <= 8; n++) File.Copy(Path.Combine(shipped, "Levels", $"level_{n}.xml"), Path.Combine(levels, $"level_{n}.xml"));
        File.Delete(Path.Combine(levels, "level_3.xml"));
        File.WriteAllText(Path.Combine(levels, "level_4.xml"), "<level type=\"MatchThreeSwapRule\" number=\"4\"><slots /></level>");
        Directory.CreateDirectory(Path.Combine(root, "Languages"));
        File.Copy(Path.Combine(shipped, "Languages", "English.xml"), Path.Combine(root, "Languages", "English.xml"));
        try
        {
            using var host = GameControllerTests.Boot(cleared: 2, root);
            var catalogue = LevelManager.Instance!;
            Assert.Equal(8, catalogue.Count);
            Assert.NotNull(catalogue.Problem(3));
            Assert.NotNull(catalogue.Problem(4));
            // The map offers level 5 next, and shows 3 and 4 as not playable.
            Assert.Equal(5, LevelMap.NextLevel());
            var items = Engine.Object.FindObjectsOfType<LevelMapItem>().Where(i => i.gameObject.activeInHierarchy).ToDictionary(i => i.Number);
            Assert.Equal(LevelMapItemStatus.Off, items[3].status);
            Assert.Equal(LevelMapItemStatus.Off, items[4].status);
            Assert.Equal(LevelMapItemStatus.On, items[5].status);
            Assert.True(items[3].unavailable && items[4].unavailable && !items[5].unavailable);

            LevelMap.Instance!.ItemClicked(4);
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
