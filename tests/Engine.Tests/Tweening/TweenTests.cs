/*
 * Checks tweens of transforms and colours: easing, delays, completion callbacks, killing, and
 * targets that are destroyed. The host uses a fixed frame of 0.25 s, so four steps make a second
 * and each intermediate value can be computed exactly. A test creates tweens, steps the host and
 * then reads the target and the callbacks that ran.
 */
using System.Numerics;
using Engine.Tests.Animation.Support;
using Engine.Tests.Support;

namespace Engine.Tests.Tweening;

public class TweenTests() : HostTest(new HostOptions { FixedDelta = 0.25 })
{
    [Fact]
    public void UnscaledTweenCompletesWhileTimeScaleIsZero()
    {
        Time.timeScale = 0f;
        host.Step();
        var button = new GameObject("button").transform;
        var frozen = new GameObject("frozen").transform;
        // One counter serves both tweens: the button adds 1 and the frozen one 100, so the total
        // shows which completed.
        var done = 0;
        Tweens.Scale(button, 2f, 0.5f).SetEase(Ease.Linear).SetUnscaled().OnComplete(() => done++);
        Tweens.Scale(frozen, 2f, 0.5f).OnComplete(() => done += 100);
        host.Step();
        // One step is half of the 0.5 s duration, so a linear scale from 1 to 2 stands at 1.5.
        Assert.Equal(1.5f, button.localScale.X, 4);
        host.Step();
        Assert.Equal(new Vector3(2, 2, 2), button.localScale);
        Assert.Equal(1, done);
        // Steps on past the end to show that the callback does not fire again.
        host.StepFrames(3);
        Assert.Equal(1, done);
        Assert.Equal(Vector3.One, frozen.localScale);
    }

    [Fact]
    public void MoveRotateAndFadeFollowTheirEase()
    {
        var t = new GameObject("t").transform;
        var tint = t.gameObject.AddComponent<Tint>();
        Tweens.Move(t, new Vector3(4, 0, 0), 1f).SetEase(Ease.InQuad);
        Tweens.Rotate(t, 90f, 1f).SetEase(Ease.Linear);
        Tweens.Fade(tint, 0f, 1f).SetEase(Ease.Linear);
        host.StepFrames(2);
        Assert.Equal(1f, t.position.X, 4);              // 4 * 0.5^2
        // Two steps are half of the second, so the linear tweens are halfway: 45 of 90 degrees
        // here.
        Assert.Equal(45f, t.localEulerAngles.Z, 2);
        Assert.Equal(0.5f, tint.color.a, 4);
    }

    [Fact]
    public void KillStopsTweensOfATargetWithOrWithoutCompleting()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var calls = new List<string>();
        Tweens.Scale(a, 3f, 1f).OnComplete(() => calls.Add("a"));
        Tweens.MoveLocal(a, Vector3.One, 1f).OnComplete(() => calls.Add("a-move"));
        Tweens.Scale(b, 3f, 1f).OnComplete(() => calls.Add("b"));
        host.Step();
        // Kill returns how many tweens it stopped, here the scale and the move of the same target.
        Assert.Equal(2, Tweens.Kill(a));
        Assert.False(Tweens.IsTweening(a));
        // The tween was made on the transform but is found through its GameObject. With complete
        // set, the target jumps to its end value and the callback runs before Kill returns.
        Assert.Equal(1, Tweens.Kill(b.gameObject, complete: true));
        Assert.Equal(new[] { "b" }, calls);
        Assert.Equal(new Vector3(3, 3, 3), b.localScale);
        // A plain kill leaves the target where it was, so the value is kept to show that later
        // frames do not move it.
        var scaleAfterKill = a.localScale;
        host.StepFrames(5);
        Assert.Equal(scaleAfterKill, a.localScale);
        Assert.Equal(new[] { "b" }, calls);
    }

    [Fact]
    public void ATweenOfADestroyedObjectEndsSilently()
    {
        var t = new GameObject("gone").transform;
        var done = false;
        Tweens.Scale(t, 2f, 0.5f).OnComplete(() => done = true);
        Object.Destroy(t.gameObject);
        host.StepFrames(4);
        Assert.False(done);
        // The tween must also leave the module; a silent callback alone would not show that it was
        // dropped.
        Assert.Equal(0, host.Module<TweenModule>().Count);
    }

    [Fact]
    public void PunchSwingsOutAndComesBackToTheStart()
    {
        var t = new GameObject("count").transform;
        var done = false;
        Tweens.PunchScale(t, new Vector3(1.1f, 1.1f, 1.1f), 1f, vibrato: 1).OnComplete(() => done = true);
        host.StepFrames(2);                 // halfway: sin(pi/2) * (1 - 0.5)
        // The punch is added to the start scale: 1 + 1.1 * 0.5 = 1.55.
        Assert.Equal(1.55f, t.localScale.X, 3);
        host.StepFrames(2);
        Assert.True(done);
        Assert.Equal(Vector3.One, t.localScale);
    }

    [Fact]
    public void ZeroDurationAndDelay()
    {
        var t = new GameObject("t").transform;
        var order = new List<string>();
        Tweens.Scale(t, 2f, 0f).OnComplete(() => order.Add("now"));
        // The delay uses up two steps and the 0.25 s move a third, so "later" appears only after
        // step three.
        Tweens.MoveLocal(t, new Vector3(1, 0, 0), 0.25f).SetDelay(0.5f).SetEase(Ease.Linear).OnComplete(() => order.Add("later"));
        host.Step();
        Assert.Equal(new[] { "now" }, order);
        host.Step();
        // The delay has just run out here, and the position has not moved yet.
        Assert.Equal(0f, t.localPosition.X);
        host.Step();
        Assert.Equal(new[] { "now", "later" }, order);
        Assert.Equal(1f, t.localPosition.X);
    }
}
