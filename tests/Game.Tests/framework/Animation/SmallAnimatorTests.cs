/*
 * Checks small components that move, count or pose an object: number counters, random and wave
 * transforms, camera parallax, clip players and button presses. Tests set a component up, step the
 * host at 1/60 second a frame and read the transform or the reported values. Several set
 * Time.timeScale to 0 to show what still runs while the game is paused. RoutineDriver gives the
 * clip player a behaviour to run its routine on.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Tests.framework;

public class SmallAnimatorTests : HostTest
{
    [Fact]
    public void NumberAnimationCountsUpForAboutASecondAndRepeatsTheEnd()
    {
        host.Step();
        var counter = new GameObject("n").AddComponent<NumberAnimation>();
        var seen = new List<float>();
        counter.onValueChanged.AddListener(seen.Add);
        counter.Setup(0, 100, 1);
        counter.Play();
        Assert.True(counter.Playing);
        Assert.True(host.StepUntil(() => !counter.Playing, 200));
        // One second is about 60 frames with one report each; the range leaves room for the first
        // report and the repeated last one.
        Assert.InRange(seen.Count, 60, 63);
        Assert.Equal(100f, seen[^1]);
        Assert.Equal(100f, seen[^2]);
        // Pairs each value with the next one, so the count may pause but must not go back.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First));
    }

    [Fact]
    public void NumberAnimationDownwardsReportsTheTargetAtOnce()
    {
        host.Step();
        var counter = new GameObject("n").AddComponent<NumberAnimation>();
        var seen = new List<float>();
        counter.onValueChanged.AddListener(seen.Add);
        counter.Setup(50, 10, 1);
        counter.Play();
        // Counting from 50 to 10 has no steps in between: Play reports 10 once, and the counter
        // stops on the next frame.
        Assert.Equal([10f], seen);
        host.Step();
        Assert.False(counter.Playing);
    }

    [Fact]
    public void NumberAnimationSetUpWhilePausedStillEnds()
    {
        Time.timeScale = 0;
        host.Step();
        var counter = new GameObject("n").AddComponent<NumberAnimation>();
        var seen = new List<float>();
        counter.onValueChanged.AddListener(seen.Add);
        counter.Setup(0, 5, 2);
        counter.Play();
        // Scaled time stands still, so a two second count could not end by waiting; it must finish
        // within 5 frames and still report its target.
        Assert.True(host.StepUntil(() => !counter.Playing, 5));
        Assert.Equal(5f, seen[^1]);
    }

    [Fact]
    public void RandomTransformWithEmptyRangesLeavesTheObjectAlone()
    {
        var go = new GameObject("r");
        go.transform.localScale = new Vector3(2, 3, 4);
        // The object is active, so the component has already run when AddComponent returns, with
        // its ranges still empty.
        var random = go.AddComponent<RandomTransform>();
        Assert.Equal(new Vector3(2, 3, 4), go.transform.localScale);
        Assert.Equal(Quaternion.Identity, go.transform.localRotation);

        var proto = new GameObject("p");
        // Keeping the object inactive holds the component back until its ranges are set; it then
        // picks its values on activation.
        proto.SetActive(false);
        var r = proto.AddComponent<RandomTransform>();
        r.scale = new FloatRange(2, 3);
        r.rotationZ = new FloatRange(10, 20);
        proto.SetActive(true);
        float k = proto.transform.localScale.X;
        Assert.InRange(k, 2f, 3f);
        // One random factor is used for the three axes, so the object keeps its proportions.
        Assert.Equal(new Vector3(k, k, k), proto.transform.localScale);
        Assert.InRange(proto.transform.localEulerAngles.Z, 9.99f, 20.01f);
    }

    [Fact]
    public void LinearAnimatorWithOnlyVerticalPositionKeepsTheRestOfThePose()
    {
        var go = new GameObject("l");
        go.transform.localPosition = new Vector3(5, 2, 7);
        go.transform.localScale = new Vector3(2, 2, 2);
        go.transform.localEulerAngles = new Vector3(0, 0, 30);
        var a = go.AddComponent<LinearAnimatior>();
        a.posY = true;
        a.posYampl = 1;
        a.posYfreq = 3;
        a.localTime = true;
        host.StepFrames(20);
        var p = go.transform.localPosition;
        Assert.Equal(5f, p.X);
        Assert.Equal(7f, p.Z);
        // The wave is added to the starting height of 2: with amplitude 1 and frequency 3, Y is 2
        // + sin(3 * time).
        Assert.Equal(2 + MathF.Sin(3 * a.time), p.Y, 4);
        // Guards against a pass in which the object never moved.
        Assert.NotEqual(2f, p.Y);
        Assert.Equal(new Vector3(2, 2, 2), go.transform.localScale);
        Assert.Equal(30f, go.transform.localEulerAngles.Z, 3);
    }

    private Camera MakeCamera()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        // Half the height of the view, so the screen shows 10 units from bottom to top.
        cam.orthographicSize = 5;
        return cam;
    }

    [Fact]
    public void ParallaxWithoutCameraDoesNothingAndFollowsAMovingCamera()
    {
        var go = new GameObject("p");
        var tween = go.AddComponent<ParallaxTweenAnimator>();
        tween.position = true;
        tween.startPosition = new Vector3(0, 0, 0);
        tween.endPosition = new Vector3(10, 0, 0);
        host.StepFrames(3);
        Assert.Equal(Vector3.Zero, go.transform.localPosition);
        // Still the starting value, which shows that no progress was worked out without a camera.
        Assert.Equal(-1000f, tween.lastTime);

        var cam = MakeCamera();
        tween.SetCamera(cam);
        host.Step();
        // The pivot at the origin sits in the middle of the screen.
        Assert.Equal(0.5f, tween.lastTime, 3);
        Assert.Equal(5f, go.transform.localPosition.X, 3);
        // With the camera 2.5 higher, the origin lies 2.5 units above the bottom of a 10 unit
        // view, hence 0.25 and a quarter of the way to X = 10.
        cam.transform.position = new Vector3(0, 2.5f, 0);
        host.Step();
        Assert.Equal(0.25f, tween.lastTime, 3);
        Assert.Equal(2.5f, go.transform.localPosition.X, 3);
    }

    [Fact]
    public void ParallaxTweenTurnsTheShorterWay()
    {
        var go = new GameObject("p");
        var tween = go.AddComponent<ParallaxTweenAnimator>();
        tween.rotation = true;
        tween.startRotation = 350;
        tween.endRotation = 10;
        tween.end = 2; // pivot at the middle gives progress 0.25
        tween.SetCamera(MakeCamera());
        host.Step();
        // The short way from 350 to 10 is 20 degrees through 360, and a quarter of that gives 355.
        // Turning the long way would give 265.
        Assert.Equal(355f, tween.transform.localEulerAngles.Z, 2);
    }

    [Fact]
    public void AnimationPlayerStepsItsClipWhileTimeIsStopped()
    {
        var go = new GameObject("a");
        go.transform.localPosition = Vector3.Zero;
        var anim = go.AddComponent<Animation>();
        var clip = new AnimationClip("Move", WrapMode.Once);
        clip.SetCurve("", AnimationProperty.LocalPositionX, new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 10)));
        anim.AddClip(clip, "Move");
        var player = go.AddComponent<AnimationPlayer>();
        var driver = go.AddComponent<RoutineDriver>();
        // With scaled time stopped, the clip moves only if the player advances it by itself. It
        // lasts 0.5 seconds, about 30 frames, so 60 steps are enough.
        Time.timeScale = 0;
        host.Step();
        var run = driver.StartRoutine(player.PlayOnce("Move", 0, false));
        Assert.True(host.StepUntil(() => !run.IsRunning, 60));
        Assert.Equal(10f, go.transform.localPosition.X, 2);
    }
}

/// <summary>A bare behaviour to run routines on.</summary>
public sealed class RoutineDriver : Behaviour { }

/// <summary>
/// Covers a button that shrinks while held and a clip whose speed and starting phase come from a
/// component.
/// </summary>
public class PressAndSpeedTests : HostTest
{
    [Fact]
    public void ButtonTransitionShrinksWhilePressedAndTakesOverFromTheButton()
    {
        var go = new GameObject("b", typeof(RectTransform));
        var button = go.AddComponent<Button>();
        var press = go.AddComponent<ButtonTransition>();
        press.target = (RectTransform)go.transform;
        host.Step();
        // The component switches off the button's own transition, so the two do not both react to
        // a press.
        Assert.Equal(Selectable.Transition.None, button.transition);
        press.OnPointerDown(new PointerEventData(null));
        // The scale is read after a few frames, giving the change time to reach its full 0.95.
        host.StepFrames(3);
        Assert.Equal(new Vector3(0.95f, 0.95f, 0.95f), go.transform.localScale);
        press.OnPointerUp(new PointerEventData(null));
        host.StepFrames(3);
        Assert.Equal(Vector3.One, go.transform.localScale);
    }

    [Fact]
    public void AnimationSpeedStartsAtItsPhaseAndRunsOnRealTime()
    {
        var go = new GameObject("a");
        // Inactive until the clip and the speed settings are in place, because AnimationSpeed
        // applies them when it starts.
        go.SetActive(false);
        var anim = go.AddComponent<Animation>();
        var clip = new AnimationClip("Sway", WrapMode.Loop);
        clip.SetCurve("", AnimationProperty.LocalPositionX, new AnimationCurve(new Keyframe(0, 0), new Keyframe(2, 20)));
        anim.clip = clip;
        anim.AddClip(clip, "Sway");
        var speed = go.AddComponent<AnimationSpeed>();
        speed.speed = 2;
        speed.offset = 0.25f;
        speed.realTimeScale = true;
        go.SetActive(true);
        Time.timeScale = 0;
        host.Step();
        Assert.Equal(2f, anim["Sway"]!.speed);
        host.StepFrames(30);
        // Half a second of real time at speed 2 after starting at a quarter of the clip.
        Assert.InRange(anim["Sway"]!.time, 1.45f, 1.6f);
        Assert.InRange(go.transform.localPosition.X, 15f, 19f); // posed by hand (ease-in-out keys)
    }
}
