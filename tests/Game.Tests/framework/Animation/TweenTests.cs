/*
 * Checks the tweens that move or fade an object, and the curve helpers they rest on. Play takes
 * the first step itself, so after Play and n host steps a tween has run n + 1 frames of 1/60
 * second. The kinds finish differently: MoveTween and FadeTween with zero duration complete inside
 * Play, while Bezier waits for the next step. Event counters and flags in the tests pin down that
 * order.
 */
using System.Numerics;
using Engine;
using tarnwick.tween;

namespace Game.Tests.framework;

public class TweenTests : HostTest
{
    /// <summary>
    /// Makes both the objects to be moved and the bare markers that serve as start and end
    /// locations.
    /// </summary>
    private static GameObject At(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        return go;
    }

    [Fact]
    public void MoveTweenPositionsAtSetTimesAndCompletesOnTheFrameAfterTheLastStep()
    {
        var target = At("Coin", Vector3.Zero);
        var tween = target.AddComponent<MoveTween>();
        tween.target = target;
        tween.startLocation = At("From", Vector3.Zero);
        tween.endLocation = At("To", new Vector3(6, 0, 0));
        tween.duration = 0.5f;
        int completed = 0;
        tween.onComplete.AddListener(t => { Assert.Same(tween, t); completed++; });
        tween.Play();
        // One frame of 1/60 second out of 0.5 seconds covers 6 / 30 = 0.2 units.
        Assert.Equal(6 * (1 / 60f) / 0.5f, target.transform.position.X, 4);
        host.StepFrames(14);
        Assert.Equal(3f, target.transform.position.X, 3);
        host.StepFrames(15);
        // Thirty frames have run and the full 0.5 seconds are used up, yet completion is held back
        // for one more step.
        Assert.Equal(0, completed);
        host.Step();
        Assert.Equal(1, completed);
        Assert.Equal(new Vector3(6, 0, 0), target.transform.position);
    }

    [Fact]
    public void ZeroDurationsFinishInsidePlay()
    {
        var target = At("Coin", Vector3.Zero);
        var move = target.AddComponent<MoveTween>();
        move.target = target;
        move.startLocation = At("From", Vector3.Zero);
        move.endLocation = At("To", Vector3.One);
        move.duration = 0;
        bool moved = false;
        move.onComplete.AddListener(_ => moved = true);
        move.Play();
        Assert.True(moved);
        Assert.Equal(Vector3.One, target.transform.position);

        var sprite = target.AddComponent<SpriteRenderer>();
        sprite.color = new Color(0.2f, 0.2f, 0.2f, 1);
        var fade = target.AddComponent<FadeTween>();
        fade.target = target;
        fade.to = new Color(1, 0, 0, 0);
        fade.duration = 0;
        bool faded = false;
        fade.onComplete.AddListener(_ => faded = true);
        fade.Play();
        Assert.True(faded);
        // A fade of zero duration reports completion but leaves the colour as it was, unlike the
        // move above, which does jump to its end.
        Assert.Equal(new Color(0.2f, 0.2f, 0.2f, 1), sprite.color);
    }

    [Fact]
    public void MoveTweenWithoutLocationsNeverCompletes()
    {
        var target = At("Coin", new Vector3(1, 1, 0));
        var tween = target.AddComponent<MoveTween>();
        tween.target = target;
        bool completed = false;
        tween.onComplete.AddListener(_ => completed = true);
        tween.Play();
        // 1.5 seconds pass; with no start or end location the tween neither moves its target nor
        // completes.
        host.StepFrames(90);
        Assert.False(completed);
        Assert.Equal(new Vector3(1, 1, 0), target.transform.position);
    }

    [Fact]
    public void CurveTweenControlPointRelativeOrFixed()
    {
        var target = At("Star", Vector3.Zero);
        var tween = target.AddComponent<CurveMoveTween>();
        tween.target = target;
        tween.StartPosition = new Vector3(2, 0, 0);
        tween.EndPosition = new Vector3(4, 0, 0);
        tween.control = new Vector3(1, 2, 0);
        Assert.Equal(new Vector3(1, 2, 0), tween.Control);
        tween.isRelative = true;
        // A relative control point is offset from StartPosition: (2, 0, 0) + (1, 2, 0).
        Assert.Equal(new Vector3(3, 2, 0), tween.Control);
        tween.SetProgress(0.5f);
        // X is 0.25 * 2 + 0.5 * 3 + 0.25 * 4 = 3 and Y is 0.5 * 2 = 1.
        Assert.Equal(new Vector3(3, 1, 0), target.transform.position);
    }

    [Fact]
    public void CurveTweenMeetsAMovedEndObject()
    {
        var target = At("Star", Vector3.Zero);
        var end = At("Goal", new Vector3(5, 0, 0));
        var tween = target.AddComponent<CurveMoveTween>();
        tween.target = target;
        tween.endLocation = end;
        tween.duration = 0.25f;
        tween.control = new Vector3(2, 3, 0);
        bool completed = false;
        tween.onComplete.AddListener(_ => completed = true);
        tween.Play();
        // The end object is read while the tween runs, so it lands on the new place.
        // CurveAnimation, by contrast, keeps the end it had at Play.
        end.transform.position = new Vector3(-5, 0, 0);
        host.StepFrames(20);
        Assert.True(completed);
        Assert.Equal(new Vector3(-5, 0, 0), target.transform.position);
    }

    [Fact]
    public void FadeClampsItsCurveAndKeepsTheLastFrameValue()
    {
        var target = At("Glow", Vector3.Zero);
        var sprite = target.AddComponent<SpriteRenderer>();
        var fade = target.AddComponent<FadeTween>();
        fade.target = target;
        fade.from = new Color(0, 0, 0, 1);
        fade.to = new Color(1, 1, 1, 1);
        fade.easeOption = EaseOption.Custom;
        // This curve rises to 2, twice as fast as plain progress, so it passes 1 halfway through
        // the fade.
        fade.animationCurve = AnimationCurve.Linear(0, 0, 1, 2);
        fade.duration = 1;
        fade.Play();
        host.StepFrames(30);
        // After 31 frames progress is about 0.517 and the curve gives about 1.03, but red stays at
        // 1.
        Assert.Equal(1f, sprite.color.r, 4);
        Assert.Equal(0.5f, fade.ApplyEase(0.25f), 4);
    }

    [Fact]
    public void BezierJumpsToItsEndThenCompletesAndDestroysItself()
    {
        var go = At("Reward", Vector3.Zero);
        var bezier = go.AddComponent<Bezier>();
        bezier.endPosition = new Vector3(0, 8, 0);
        bezier.controlPosition1 = new Vector3(3, 0, 0);
        bezier.controlPosition2 = new Vector3(3, 8, 0);
        bezier.duration = 0;
        int completed = 0, killed = 0;
        bezier.onComplete = () => completed++;
        bezier.onKill = () => killed++;
        bezier.InitParameters();
        bezier.Play();
        Assert.Equal(new Vector3(0, 8, 0), go.transform.position);
        // The object is already at its end, but completion waits for the next step; a caller must
        // not expect onComplete inside Play.
        Assert.Equal(0, completed);
        Assert.True(bezier.playing);
        host.Step();
        // Both callbacks run in the same step, once each, and the object itself goes one step
        // later.
        Assert.Equal((1, 1), (completed, killed));
        Assert.False(bezier.playing);
        host.Step();
        Assert.False(Engine.Object.Exists(go));
    }

    [Fact]
    public void BezierHalfwayPoint()
    {
        var go = At("Reward", Vector3.Zero);
        var bezier = go.AddComponent<Bezier>();
        bezier.endPosition = new Vector3(4, 0, 0);
        bezier.controlPosition1 = new Vector3(0, 4, 0);
        bezier.controlPosition2 = new Vector3(4, 4, 0);
        bezier.duration = 1;
        bezier.killOnComplete = false;
        bezier.Play();
        // With the step inside Play this makes 30 frames, t = 0.5. The cubic weights are then 1,
        // 3, 3 and 1 over 8: X is (3 * 4 + 4) / 8 = 2 and Y is (3 * 4 + 3 * 4) / 8 = 3.
        host.StepFrames(29);
        Assert.Equal(2f, go.transform.position.X, 3);
        Assert.Equal(3f, go.transform.position.Y, 3);
    }

    [Fact]
    public void CurveHelpers()
    {
        // The list leaves out the start point, so one segment gives just the end and zero segments
        // give an empty list.
        var list = BezierUtils.GetBeizerList(Vector3.Zero, Vector3.UnitY, new Vector3(2, 0, 0), 1);
        Assert.Equal([new Vector3(2, 0, 0)], list);
        Assert.Empty(BezierUtils.GetBeizerList(Vector3.Zero, Vector3.UnitY, Vector3.UnitX, 0));
        var four = BeizerUitlity.GetPoints(Vector3.Zero, new Vector3(1, 2, 0), new Vector3(2, 0, 0), 4);
        Assert.Equal(4, four.Length);
        // The array leaves out the start as well: index 1 of 4 is t = 2/4, which gives (1, 1, 0).
        Assert.Equal(new Vector3(1, 1, 0), four[1]);
        Assert.Equal(new Vector3(1, 3, 0), BezierUtils.CalculateCubicBezierPoint(0.5f, Vector3.Zero, new Vector3(0, 4, 0), new Vector3(2, 4, 0), new Vector3(2, 0, 0)));
    }
}
