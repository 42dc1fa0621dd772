using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.Tests.App;

public class AttemptLeakTests
{
    /// <summary>Live objects made after <paramref name="from"/> and before <paramref name="to"/>; spares parked in a pool are not left behind.</summary>
    private static List<string> MadeBetween(int from, int to)
    {
        var found = new List<string>();
        foreach (var t in Engine.Object.FindObjectsOfType<Transform>(true))
        {
            int id = t.gameObject.GetInstanceID();
            if (id <= from || id >= to) continue;
            // Pool spares are kept for reuse; the map page is rebuilt on each return to it.
            bool parked = false;
            for (var p = t.parent; p != null && !parked; p = p.parent) parked = p.gameObject.name is "Parked" or "LevelList";
            if (!parked) found.Add(t.gameObject.name);
        }
        return found;
    }

    private static int NextId()
    {
        var marker = new GameObject("mark");
        Engine.Object.Destroy(marker);
        return marker.GetInstanceID();
    }

    [Fact]
    public void Every_way_off_the_clear_screen_leaves_nothing_of_the_last_attempt()
    {
        using var host = AppHost.Create(seed: 1);
        Assert.True(ClearScreenCycle.Boot(host));
        // The first attempts build what every later one shares (popups, pool spares, the map): not counted.
        var presses = new List<int>();
        Assert.Null(ClearScreenCycle.PlayAndLeave(host, ClearScreenCycle.Leave.Close, false, 2));
        Assert.Null(ClearScreenCycle.PlayAndLeave(host, ClearScreenCycle.Leave.Next, false, 2, () => presses.Add(NextId())));
        // Routines running while a level plays, by level: the same each time the level plays again.
        var routines = new Dictionary<int, int>();
        string before = "Next";
        foreach (var (how, afterCoins) in ClearScreenCycle.Ways)
        {
            Assert.Null(ClearScreenCycle.PlayAndLeave(host, how, afterCoins, 2, () => presses.Add(NextId())));
            host.StepFrames(30);
            // All that was made from the press that started the attempt before this one to the press that ended it.
            var left = MadeBetween(presses[^2], presses[^1]);
            Assert.True(left.Count == 0, $"{before} left {left.Count}: {string.Join(", ", left.Take(30))}");
            before = $"{how} (after the coins: {afterCoins})";
            int level = SessionInfo.current!.level, running = host.Routines.Running.Count;
            Assert.Equal(routines.TryAdd(level, running) ? running : routines[level], running);
        }
    }

    [Fact]
    public void An_ending_that_runs_out_after_the_next_attempt_began_removes_only_its_own_board()
    {
        using var host = AppHost.Create(seed: 1);
        Assert.True(ClearScreenCycle.Boot(host));
        GameController.Instance.StartLevel(1);
        host.WaitFor(() => SessionInfo.current?.isPlaying == true, 1200);
        var old = SessionInfo.current!;
        var oldChips = ILiveContent.GetAll<IChip>();
        var oldRule = old.rule!;
        oldRule.StopAllRoutines();
        SessionAssistant.main!.StartSession(old.design);
        var later = SessionInfo.current!;
        host.WaitFor(() => later.isPlaying, 1200);
        oldRule.RemoveOwnField(old);
        host.StepFrames(2);
        Assert.True(Engine.Object.Exists(later.rule));
        Assert.All(oldChips, c => Assert.False(Engine.Object.Exists(c)));
        Assert.Equal(36, ILiveContent.Count<IChip>(c => Engine.Object.Exists(c) && c.slot != null));
        host.WaitFor(() => later.rule!.GetMode() == PlayingMode.Wait, 1200);
    }
}
