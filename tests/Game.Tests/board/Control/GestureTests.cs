/*
 * Feeds pointer samples straight into the swap rule and checks which drags start a swap and what
 * the swap costs. The first Control call presses on a cell and the second moves the held pointer.
 * After that the host is stepped while the rule animates the chips, until swaping is false again.
 */
using System.Numerics;
using Brisen.GameCore;
using Game.Board;

namespace Game.Tests.Board;

public class GestureTests
{
    static readonly string[] Rows =
    [
        "GBYG",
        "BYGB",
        "YGBY",
        "RRGR",
    ];

    static Vector2 Centre(Slot s) => new(s.transform.position.X, s.transform.position.Y);

    /// <summary>
    /// 0.35 leaves the press pending and 0.36 starts a swap, which brackets the threshold. The
    /// angles lie on either side of 45 degrees: 30 is nearer to Right, 50 nearer to Top.
    /// </summary>
    [Theory]
    [InlineData(0.35f, 0f, null)]
    [InlineData(0.36f, 0f, Side.Right)]
    [InlineData(0.5f, 30f, Side.Right)]
    [InlineData(0.5f, 50f, Side.Top)]
    public void DragLongerThanHalfACellSwapsTowardsTheNearestSide(float length, float degrees, Side? expected)
    {
        using var f = new BoardFixture();
        f.Start(Rows, 5);
        var rule = BoardFixture.Rule;
        var from = Slot.all[new int2(1, 1)];
        var start = Centre(from);
        float a = degrees * MathF.PI / 180;
        var end = start + new Vector2(MathF.Cos(a), MathF.Sin(a)) * length;
        var other = expected is { } side ? from[side] : null;
        var chip = from.chip;
        var otherChip = other?.chip;
        // Worked out before the drag, because the swap changes the board. A move may be listed
        // from either end, so both directions are compared.
        bool isMove = other != null && rule.FindMoves().Any(m => m.from == from.position && m.to == other.position || m.to == from.position && m.from == other.position);

        rule.Control(true, true, false, start);
        rule.Control(false, true, false, end);
        if (expected == null)
        {
            Assert.False(rule.swaping);
            // The cell stays pressed, so a short drag is still undecided, not cancelled.
            Assert.Same(rule.pressedSlot, from);
            return;
        }
        Assert.True(rule.swaping);
        // Mid-swap the two chips move towards each other's cells.
        f.host.StepFrames(3);
        Assert.True(Vector3.Distance(chip!.transform.position, other!.transform.position) < Vector3.Distance(from.transform.position, other.transform.position));
        Assert.True(f.StepUntil(() => !rule.swaping, 600));
        // A swap that makes a match spends a move; any other slides back and costs nothing.
        if (isMove) Assert.Equal(4, SessionInfo.current!.GetMovesCount());
        else
        {
            Assert.Same(chip, from.chip);
            Assert.Same(otherChip, other.chip);
            Assert.Equal(5, SessionInfo.current!.GetMovesCount());
        }
    }

    [Fact]
    public void PressOverTheInterfaceReachesNoCell()
    {
        using var f = new BoardFixture();
        f.Start(Rows, 5);
        var rule = BoardFixture.Rule;
        var start = Centre(Slot.all[new int2(1, 1)]);
        // The third argument marks the press as over the interface. No cell is recorded, so the
        // later long drag has nothing to swap.
        rule.Control(true, true, true, start);
        rule.Control(false, true, false, start + new Vector2(1, 0));
        Assert.Null(rule.pressedSlot);
        Assert.False(rule.swaping);
    }
}
