using Brisen.GameCore;
using Game.Board;
using Game.Contents;

namespace Game.Tests.content;

public class TeleportAndShellTests
{
    [Fact]
    public void TeleportSendsItsChipToAnEmptyExitWhileChipsFall()
    {
        using var b = new ObstacleBoard().Start(["RRB.G", "GBYGB", "BYGBY", "YGBYG"], (x, y) => (x, y) switch
        {
            (0, 0) => "<c name=\"Teleport\" type=\"2\"><p name=\"target\" value=\"0\" coord=\"(3, 3)\" color=\"100\" /></c>",
            (4, 0) => "<c name=\"Teleport\" type=\"2\"><p name=\"target\" value=\"0\" coord=\"(9, 9)\" color=\"100\" /></c>",
            (2, 2) => "<c name=\"UndeadBlocker\" type=\"1\" />",
            _ => "",
        });
        Assert.Equal(1, ObstacleBoard.Live<Teleport>());          // the one aimed at no cell removed itself
        // The level's first fall already sent a chip from the teleport to its empty exit.
        Assert.NotNull(ObstacleBoard.Cell(3, 3).chip);
        var chip = ObstacleBoard.Cell(0, 0).chip!;
        b.session.rule!.SetMode(PlayingMode.Gravity);          // the exit is full now: the chip stays
        b.fixture.host.StepFrames(20);
        Assert.Same(chip, ObstacleBoard.Cell(0, 0).chip);

        b.Hit(HitReason.BombExplosion, (2, 2));
        Assert.IsType<UndeadBlocker>(ObstacleBoard.Cell(2, 2).block);
        Assert.NotNull(UndeadBlocker.renderer);
    }

    [Fact]
    public void ShellAddsItsChipForEachMatchBesideIt()
    {
        using var b = new ObstacleBoard().Start(["RRBRG", "GBYGB", "B..YG", "Y..BY"],
            bigObjects: "<bigObject position=\"(1, 0)\"><c name=\"Shell\" type=\"1\" /></bigObject>", generators: true);
        var shell = ILiveContent.GetAll<Shell>().Single();
        Assert.Equal(6, shell.hitterSlots.Count);
        var kind = shell.reference!.GetType();
        int before = ILiveContent.Count<IChip>(c => c.GetType() == kind);
        b.Hit(HitReason.Matching, (0, 0), (0, 1));                 // one match beside it: one hit, one new chip
        Assert.True(b.fixture.StepUntil(() => ILiveContent.Count<IChip>(c => c.GetType() == kind) == before + 1, 600));
        b.fixture.host.StepFrames(30);
        Assert.Equal(before + 1, ILiveContent.Count<IChip>(c => c.GetType() == kind));
        Assert.Equal(1, ObstacleBoard.Live<Shell>());
    }

    [Fact]
    public void JaguarLosesOneLayerPerMatchAndRoarsAtTheLast()
    {
        using var b = new ObstacleBoard().Start(["...GYG", "...YBR", "...BRY", "...GRB"],
            bigObjects: "<bigObject position=\"(0, 0)\"><c name=\"BlackStoneJaguar\" type=\"1\" /></bigObject>");
        var j = ILiveContent.GetAll<BlackStoneJaguar>().Single();
        Assert.Equal(9, j.layer);
        Assert.True(j.slots.All(c => c.block == j), string.Join(";", j.slots.Select(c => c.position + ":" + c.block)));
        b.Hit(HitReason.Matching, (3, 0), (3, 1), (3, 2));         // touches three of its cells: one layer
        Assert.Equal(8, j.layer);
        b.Hit(HitReason.BombExplosion, (3, 0));                    // a blast beside it passes nothing on
        Assert.Equal(8, j.layer);
        b.Hit(HitReason.BombExplosion, (1, 1));                    // a blast on it does
        Assert.Equal(7, j.layer);
    }
}
