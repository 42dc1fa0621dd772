/*
 * Covers two locks that hold a chip in cell (1, 1): a simple lock that goes together with its
 * chip, and a chain lock with layers that leaves its chip behind. The chain lock is driven in the
 * order of play: press, release of the chain of cells, then the hit. The release stores the damage
 * and the hit takes it off the layers, so the order of these calls matters.
 */
using System.Xml.Linq;
using Brisen.GameCore;
using Game.Board;
using Game.Contents;

namespace Game.Tests.content;

public class LockTests
{
    static readonly string[] rows = ["RRBR", "GBYG", "BYRB", "YRGB"];

    [Fact]
    public void AMatchThroughTheLockedChipTakesLockAndChipAndCountsOne()
    {
        using var b = new ObstacleBoard().Start(rows,
            (x, y) => x == 1 && y == 1 ? "<c name=\"SimpleLockBlock\" type=\"1\" />" : "",
            goals: "<goal type=\"SimpleLockBlockGoal\"><param name=\"count\" value=\"1\" /></goal>");
        var cell = ObstacleBoard.Cell(1, 1);
        Assert.IsType<SimpleLockBlock>(cell.block);
        Assert.Same(cell.chip, cell.GetCurrentContent());
        var goal = (SimpleLockBlockGoal)b.session.goals.Single();
        Assert.Equal(10 + 1, goal.GetAssess(cell));

        // Kept before the hit, because afterwards the cell no longer holds this chip and its
        // destruction could not be checked.
        var inside = cell.chip;
        b.Hit(HitReason.Matching, (0, 1), (1, 1), (2, 1));
        Assert.Null(cell.block);
        Assert.True(inside!.IsDestroyed);           // the locked chip went with its lock
        Assert.NotSame(inside, cell.chip);
        Assert.True(cell.gravity);
        b.Land();
        Assert.True(goal.IsComplete());
    }

    /// <summary>
    /// Builds a board with a chain lock of the given number of layers. The lock's colour comes from
    /// the color attribute, where 2 is blue, and not from value, which is 0 here. The caller owns
    /// the board and must dispose it.
    /// </summary>
    static (ObstacleBoard board, LockBlock lk) ChainLock(int layer)
    {
        var b = new ObstacleBoard().Start(rows,
            (x, y) => x == 1 && y == 1 ? $"<c name=\"LockBlock\" type=\"1\"><p name=\"layer\" value=\"{layer}\" /><p name=\"color\" value=\"0\" color=\"2\" /></c>" : "");
        return (b, (LockBlock)ObstacleBoard.Cell(1, 1).block!);
    }

    [Fact]
    public void AReleasedChainTakesOneLayerPerPlainChip()
    {
        var (b, lk) = ChainLock(5);
        // A deconstructed tuple cannot be declared with using, so this second variable disposes
        // the board when the test ends.
        using var _ = b;
        Assert.Equal(ItemColor.Blue, lk.color);
        Assert.False(ObstacleBoard.Cell(1, 1).gravity);
        Assert.Equal("5", lk.counter!.text);

        var chain = new List<Slot> { ObstacleBoard.Cell(1, 1), ObstacleBoard.Cell(1, 2), ObstacleBoard.Cell(1, 3), ObstacleBoard.Cell(0, 0) };
        ObstacleBoard.Cell(1, 1).OnPress();
        Assert.True(lk.pressed);
        Project.onReleaseStack.Invoke(chain);    // three plain chips; the lock's own cell answers with the lock
        Assert.Equal(3, lk.damage);
        // The stored damage is used up here: 5 layers less 3 leaves 2, and the press ends with it.
        ObstacleBoard.Cell(1, 1).Hit(new HitContext(ObstacleBoard.Cell(1, 1), HitReason.Matching, 0));
        Assert.Equal(2, lk.layer);
        Assert.Equal("2", lk.counter.text);
        Assert.False(lk.pressed);

        // Released without a plain chip, or not pressed at all: one layer.
        Project.onReleaseStack.Invoke(chain);
        // The same chain counts for nothing now, since the lock is no longer pressed; the blasts
        // below then take one layer each, 2 to 1 to gone.
        Assert.Equal(0, lk.damage);
        b.Hit(HitReason.BombExplosion, (1, 1));
        Assert.Equal(1, lk.layer);
        b.Hit(HitReason.BombExplosion, (1, 1));
        Assert.Equal(0, ObstacleBoard.Live<LockBlock>());
        Assert.Null(ObstacleBoard.Cell(1, 1).block);
        Assert.NotNull(ObstacleBoard.Cell(1, 1).chip);   // the chip inside is free and stays
        Assert.True(ObstacleBoard.Cell(1, 1).gravity);
    }

    [Fact]
    public void ChainLockSavesColourAndLayer()
    {
        var (b, lk) = ChainLock(4);
        using var _ = b;
        // Deserialize fills the SlotContent it is given, so the saved values are read from info
        // and not from the lock.
        var e = new XElement("LockBlock");
        lk.Serialize(e);
        var info = new SlotContent { name = "LockBlock" };
        lk.Deserialize(e, info);
        Assert.Equal(4, info["layer"].Int);
        Assert.Equal(ItemColor.Blue, info["color"].ItemColor);
    }
}
