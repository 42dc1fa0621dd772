using System.Numerics;
using Game.Board;

namespace Game.Tests.Board;

public class ChipMotionTests
{
    /// <summary>A chip over a column of empty cells of 0.7 that ends at row 0.</summary>
    sealed class Column(float slotOffset, int startRow) : IFallingBody
    {
        public int row = startRow;
        public int steps;
        public float closest = float.MaxValue;
        public Vector3 localPosition { get; set; }
        public bool hasCell => true;
        public bool TryGravityStep()
        {
            // Sampled before the position changes, so it holds the smallest distance from a centre
            // at which a step was requested.
            closest = MathF.Min(closest, MathF.Abs(localPosition.Y));
            if (row == 0) return false;
            row--;
            steps++;
            // The position is relative to the cell. Taking the cell below therefore adds one cell
            // height, which leaves the chip where it was in the world.
            localPosition += new Vector3(0, slotOffset, 0);
            return true;
        }
    }

    /// <summary>
    /// Returns the frame of landing, or -1 when the limit is reached, so a chip that never lands
    /// fails the test instead of hanging it.
    /// </summary>
    static int FramesToLand(Column body, float dt, float start, float accel, float max, ref float velocity, int maxFrames = 2000)
    {
        for (int frame = 1; frame <= maxFrames; frame++)
        {
            if (ChipMotion.Fall(body, ref velocity, dt, start, accel, max)) return frame;
        }
        return -1;
    }

    [Fact]
    public void ChipFallsThreeCellsWithinTheSpeedLimitAndStopsAtTheBottomCell()
    {
        var body = new Column(0.7f, 3) { localPosition = Vector3.Zero };
        float velocity = 0, top = 0;
        int frame;
        for (frame = 0; frame < 1000; frame++)
        {
            if (ChipMotion.Fall(body, ref velocity, 1 / 60f, 4, 20, 17)) break;
            top = MathF.Max(top, velocity);
        }
        Assert.True(frame < 1000);
        Assert.Equal(0, body.row);
        Assert.Equal(3, body.steps);
        Assert.True(top <= 17);
    }

    /// <summary>
    /// One frame covers 0.5, 3 and 12 units in these cases. The whole drop is 6 x 0.7 = 4.2, so the
    /// last could jump over every centre in a single frame.
    /// </summary>
    [Theory]
    [InlineData(1 / 20f, 10f)]
    [InlineData(1 / 10f, 30f)]
    [InlineData(1 / 5f, 60f)]
    public void LongFramesAtHighSpeedStillBringTheChipCloseToEachCentre(float dt, float maxVelocity)
    {
        var body = new Column(0.7f, 6) { localPosition = Vector3.Zero };
        float velocity = 0;
        // The maximum is also passed as the starting speed, so the first frame is already at full
        // speed.
        int frames = FramesToLand(body, dt, maxVelocity, 20, maxVelocity, ref velocity);
        Assert.NotEqual(-1, frames);
        Assert.Equal(0, body.row);
        Assert.True(body.closest < ChipMotion.offsetThreshold);
        while (!ChipMotion.Settle(body, dt)) { }
        Assert.Equal(Vector3.Zero, body.localPosition);
    }

    [Fact]
    public void PushIsClampedAndDiesOutWithTheChipBackHome()
    {
        var impuls = new Vector3(10, 0, 0);
        var local = Vector3.Zero;
        int frames = 0;
        while (impuls != Vector3.Zero && frames < 10_000)
        {
            if (frames == 0)
            {
                // Works on a copy with zero time, so the clamp from 10 to 6 is seen without decay
                // and the real impulse is untouched.
                var clamped = impuls;
                ChipMotion.Push(ref clamped, Vector3.Zero, 0);
                Assert.Equal(6, clamped.Length(), 3);
            }
            // Push returns the movement for this frame and is given the current offset, which lets
            // it pull the chip back while the impulse fades.
            local += ChipMotion.Push(ref impuls, local, 1 / 60f);
            frames++;
        }
        Assert.True(frames < 10_000);
        Assert.True(local.Length() < 0.2f);
    }
}
