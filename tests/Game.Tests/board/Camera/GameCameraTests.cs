/*
 * Checks where GameCamera stands over a 4 x 4 board and how it moves when the screen is resized,
 * on a shake and on a loss. Each test starts a board through BoardFixture and reads the camera's
 * position afterwards. Cells are 0.7 units wide, and the orthographic size is half the visible
 * height.
 */
using System.Numerics;
using Engine;
using Game.Board;

namespace Game.Tests.Board;

public class GameCameraTests
{
    static readonly string[] Rows = ["GBYG", "BYGB", "YGBY", "RRGR"];

    [Fact]
    public void WithoutAFieldAreaAResizeLeavesTheCameraAlone()
    {
        using var f = new BoardFixture();
        f.Start(Rows, 5);
        var camera = GameCamera.main!;
        var before = camera.transform.position;
        float size = GameCamera.camera!.orthographicSize;
        // The position and size were read before this call, and no frame runs in between, so any
        // change would come from the resize alone.
        camera.OnScreenResize();
        Assert.Equal(before, camera.transform.position);
        Assert.Equal(size, GameCamera.camera.orthographicSize);
    }

    [Fact]
    public void TheBoardIsShownOverItsActiveArea()
    {
        using var f = new BoardFixture();
        f.Start(Rows, 5);
        var p = GameCamera.main!.transform.position;
        // Over the middle of the 4 x 4 area, moved by the field rectangle's offset from the screen centre.
        float z = GameCamera.camera!.orthographicSize;
        // Turns the field's offset into parts of half a screen, with the sign reversed: 192 up on
        // a height of 1920 gives -0.2. A screen size of zero is replaced by one to avoid dividing
        // by zero.
        var o = -2 * FieldArea.position / (FieldArea.screen_size == Vector2.Zero ? Vector2.One : FieldArea.screen_size);
        // Two cells of 0.7 reach the middle at 1.4. The offset is then scaled by half the visible
        // width, which is the size times the aspect.
        Assert.Equal(2 * 0.7f + z * (1080f / 1920f) * o.X, p.X, 3);
        Assert.Equal(2 * 0.7f + z * o.Y, p.Y, 3);
    }

    [Fact]
    public void ASecondShakeDuringAShakeChangesNothingAndTheShakeEndsAtRest()
    {
        using var f = new BoardFixture();
        f.Start(Rows, 5);
        var camera = GameCamera.main!;
        // Both curves fall from 1 to 0, so the camera has a displacement to come back from.
        camera.shakeXCurve = AnimationCurve.Linear(0, 1, 1, 0);
        camera.shakeYCurve = AnimationCurve.Linear(0, 1, 1, 0);
        var rest = camera.targetPosition;
        camera.Shake();
        f.host.StepFrames(3);
        float t = camera.shakeTime;
        camera.Shake();
        // No frame runs between the two readings, so an equal time means that the second call did
        // not restart the shake.
        Assert.Equal(t, camera.shakeTime);
        Assert.True(f.StepUntil(() => camera.shakeTime == 0, 60));
        // Compared exactly with the target position: no rest of the displacement may stay behind.
        Assert.Equal(rest, camera.transform.position);
    }

    [Fact]
    public void LosingSlidesTheBoardFiveUnitsToTheLeft()
    {
        using var f = new BoardFixture();
        f.Start(Rows, 5);
        var camera = GameCamera.main!;
        var start = camera.transform.position;
        var hide = camera.StartRoutine(camera.HideFieldRoutine());
        Assert.True(f.StepUntil(() => !hide.IsRunning, 300));
        // Only the distance along X is checked, 5 units from wherever the camera stood before.
        Assert.Equal(start.X - 5, camera.transform.position.X, 3);
        Assert.False(camera.animate);
    }
}
