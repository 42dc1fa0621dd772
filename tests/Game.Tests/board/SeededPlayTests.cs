/*
 * Checks that a play depends on its seed and the engine's frames alone. One test makes the device
 * clock run wild, one compares the generator's seed between hosts, and the others run a level
 * without display twice and compare the whole printed result.
 */
using Brisen.GameCore;
using Engine;
using Game.Board.Authoring;

namespace Game.Tests.Board;

/// <summary>A play with a given seed repeats exactly, however fast the machine runs it.</summary>
public class SeededPlayTests
{
    [Fact]
    public void Work_spread_over_frames_follows_the_engine_clock_not_the_device_clock()
    {
        using var host = AppHost.Create();
        // A slow machine: every reading of the device clock is a second later.
        var device = new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        DeviceClock.source = () => device = device.AddSeconds(1);
        // With frames of a sixtieth of a second, two frames make 0.033 and the third reaches 0.05.
        // On the device clock, a second further at each reading, the gate would open too early.
        var gate = new DelayedAccess(0.05f, true);
        Assert.False(gate.GetAccess());
        host.StepFrames(2);
        Assert.False(gate.GetAccess());
        host.StepFrames(1);
        Assert.True(gate.GetAccess());
        // Being let through starts the delay again, so a second request in the same frame is
        // refused.
        Assert.False(gate.GetAccess());
    }

    [Fact]
    public void The_keyed_generator_follows_the_host_seed()
    {
        // Each host is disposed before the next is made, so the seed cannot simply be left over
        // from the one before.
        long Seed(int hostSeed)
        {
            using var host = AppHost.Create(seed: hostSeed);
            return URandom.main.seed;
        }
        Assert.Equal(Seed(5), Seed(5));
        Assert.NotEqual(Seed(5), Seed(6));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(12)]
    public void Two_runs_of_a_level_with_one_seed_give_one_result_line(int level)
    {
        string Run()
        {
            var output = new StringWriter();
            Assert.Equal(0, LevelAutoplay.RunHeadless(level, 77, output, new StringWriter()));
            return output.ToString();
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void A_full_collection_once_the_board_is_built_leaves_the_play_as_it_was()
    {
        // Only the collection differs between the two runs. Level and seed are the same, so a
        // difference in the text would come from it.
        string Run(bool compact)
        {
            // The run's host resets the switch when it ends; set again each time.
            GameController.compactHeap = compact;
            try
            {
                var output = new StringWriter();
                Assert.Equal(0, LevelAutoplay.RunHeadless(6, 77, output, new StringWriter()));
                return output.ToString();
            }
            finally { GameController.compactHeap = false; }
        }
        Assert.Equal(Run(false), Run(true));
    }
}
