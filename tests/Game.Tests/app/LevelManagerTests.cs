/*
 * Tests the level manager's range check, star counting and loading. The first tests put a small
 * hand-made catalogue straight into the manager, with thresholds chosen to show the edges, while
 * the last loads the shipped one by stepping the engine. An AppHost comes first in each test, as
 * game objects are created on it.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Tests.App;

public class LevelManagerTests
{
    private static LevelManager Catalogue(params (int, int, int)[] thresholds)
    {
        var manager = new GameObject("App").AddComponent<LevelManager>();
        manager._asset = new LevelInfoAsset();
        int n = 1;
        // Initializers run in the order written, so number takes n before key's n++ raises it: the
        // first level gets number 1 and key "1".
        foreach (var (a, b, c) in thresholds)
            manager._asset.infos.Add(new LevelInfo { number = n, key = (n++).ToString(), firstStarScore = a, secondStarScore = b, thirdStarScore = c });
        return manager;
    }

    [Fact]
    public void Existence_is_the_catalogue_range()
    {
        using var _ = new AppHost();
        var manager = Catalogue((1, 2, 3), (1, 2, 3), (1, 2, 3));
        Assert.False(manager.Exist(0));
        Assert.True(manager.Exist(1));
        Assert.True(manager.Exist(3));
        Assert.False(manager.Exist(4));
    }

    /// <summary>
    /// The comparison is strict: 1000 earns nothing against a threshold of 1000, and 1001 earns the
    /// first star.
    /// </summary>
    [Theory]
    [InlineData(999, 0)]
    [InlineData(1000, 0)]
    [InlineData(1001, 1)]
    [InlineData(2000, 1)]
    [InlineData(3000, 2)]
    [InlineData(3001, 3)]
    public void A_threshold_counts_once_the_best_score_lies_above_it(int score, int stars)
    {
        using var _ = new AppHost();
        var manager = Catalogue((1000, 2000, 3000));
        Assert.Equal(stars, manager.GetStarCount(1, score));
        Assert.Equal(0, manager.GetStarCount(2, score));
    }

    [Fact]
    public void Thresholds_out_of_order_count_one_by_one()
    {
        using var _ = new AppHost();
        // A score of 1500 lies above the second threshold only. Counting that stopped at the first
        // one missed, 3000, would give 0 instead of 1.
        var manager = Catalogue((3000, 1000, 2000));
        Assert.Equal(1, manager.GetStarCount(1, 1500));
        Assert.Equal(3, manager.GetStarCount(1, 3001));
    }

    [Fact]
    public async Task Shipped_catalogue_loads_and_gives_designs()
    {
        using var app = new AppHost();
        var manager = new GameObject("App").AddComponent<LevelManager>();
        var task = manager.Initialize();
        // Loading advances with the engine's frames, so the host is stepped until the task is
        // done; awaiting it first would leave nobody to step.
        Assert.True(app.Host.StepUntil(() => task.IsCompleted, 10));
        Assert.True(await task);
        Assert.True(manager.Count >= 1);
        var design = manager.GetDesign(1);
        Assert.Equal(1, design.number);
        Assert.Throws<LevelFormatException>(() => manager.GetDesign(manager.Count + 1));
    }
}
