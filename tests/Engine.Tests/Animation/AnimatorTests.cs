/*
 * Checks how an Animator moves through the states of a controller, stepping the host in frames of
 * 0.25 s. Triggers are set between steps and take effect only in a following step, so the tests
 * set them first, step, then read the current state name. Rabbit supplies a four-state controller
 * to two of the tests, while the trigger-waiting test builds its own from states without clips.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Animation;

public class AnimatorTests() : HostTest(new HostOptions { FixedDelta = 0.25 })
{
    private static AnimatorController Rabbit()
    {
        var idle = new AnimationClip("idle", WrapMode.Loop).SetLinear("", AnimationProperty.LocalScaleY, (0, 1), (1, 1));
        var appear = new AnimationClip("appear", WrapMode.Once).SetLinear("", AnimationProperty.LocalScaleY, (0, 0), (0.5f, 1));
        var hide = new AnimationClip("disappear", WrapMode.Once).SetLinear("", AnimationProperty.LocalScaleY, (0, 1), (0.5f, 0));
        var c = new AnimatorController("Rabbit");
        // The first state added is where the animator begins, and its null clip leaves the scale
        // as the last clip wrote it.
        c.AddState("Hidden", null);
        c.AddState("Appear", appear);
        c.AddState("Idle", idle);
        c.AddState("Disappear", hide);
        // A null source lets the trigger fire from whichever state is current: from Hidden here,
        // from Idle for "disappear" below.
        c.AddTransition(null, "Appear", trigger: "appear");
        // Exit time counts in clip lengths: 1 means after the full 0.5 s, which is two steps.
        c.AddTransition("Appear", "Idle", exitTime: 1f);
        c.AddTransition(null, "Disappear", trigger: "disappear");
        c.AddTransition("Disappear", "Hidden", exitTime: 1f);
        return c;
    }

    [Fact]
    public void TriggersAndExitTimesMoveThroughTheStates()
    {
        var go = new GameObject("rabbit");
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = Rabbit();
        host.Step();
        Assert.Equal("Hidden", animator.currentStateName);

        var seen = new List<string>();
        animator.SetTrigger("appear");
        for (var i = 0; i < 4; i++)
        {
            host.Step();
            seen.Add($"{animator.currentStateName}:{go.transform.localScale.Y}");
        }
        // The trigger is taken in the next update; Appear plays 0.5 s, then Idle follows by exit time.
        Assert.Equal(new[] { "Appear:0", "Appear:0.5", "Idle:1", "Idle:1" }, seen);

        animator.SetTrigger("disappear");
        // The first frame enters Disappear, two more play its 0.5 s, and the exit into Hidden
        // keeps the final scale of 0.
        host.StepFrames(4);
        Assert.Equal("Hidden", animator.currentStateName);
        Assert.Equal(0f, go.transform.localScale.Y);
    }

    [Fact]
    public void ATriggerWaitsUntilAStateCanUseItAndResetClearsIt()
    {
        var c = new AnimatorController();
        c.AddState("A", null);
        c.AddState("B", null);
        c.AddState("C", null);
        c.AddTransition("B", "C", trigger: "go");
        c.AddTransition("A", "B", trigger: "next");
        var animator = new GameObject("x").AddComponent<Animator>();
        animator.runtimeAnimatorController = c;
        animator.SetTrigger("go");          // not usable from A: stays set
        host.Step();
        Assert.Equal("A", animator.currentStateName);
        animator.SetTrigger("next");
        host.Step();
        Assert.Equal("B", animator.currentStateName);
        // No trigger is set here: "go", kept since state A, is used now, one transition per step.
        host.Step();
        Assert.Equal("C", animator.currentStateName);

        animator.Play("A");
        animator.SetTrigger("next");
        animator.ResetTrigger("next");
        host.Step();
        Assert.Equal("A", animator.currentStateName);
    }

    [Fact]
    public void UnknownTriggerDoesNothingAndIsLoggedOnce()
    {
        var animator = new GameObject("x").AddComponent<Animator>();
        animator.runtimeAnimatorController = Rabbit();
        animator.SetTrigger("jump");
        animator.SetTrigger("jump");
        host.StepFrames(2);
        Assert.Equal("Hidden", animator.currentStateName);
        Assert.Single(logs, l => l.message.Contains("\"jump\""));
    }
}
