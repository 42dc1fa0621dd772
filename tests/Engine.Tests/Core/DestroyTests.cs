/*
 * Checks that Object.Destroy only queues its target. Until the queue runs at the end of the frame
 * the target can be found and gets its callbacks; then it goes with its subtree, after OnDisable
 * and OnDestroy. Tests therefore look once after Destroy and again after host.Step, using
 * Object.Exists, the find methods and Recorder.Calls.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public class DestroyTests : HostTest
{
    public DestroyTests() => Recorder.Calls.Clear();

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameWithItsWholeSubtree()
    {
        var root = new GameObject("root");
        root.AddComponent<Recorder>();
        var child = new GameObject("child");
        var rec = child.AddComponent<Recorder>();
        child.transform.SetParent(root.transform);
        host.Step();

        Object.Destroy(root);
        Assert.True(Object.Exists(root));
        // Root and child each carry a Recorder, so the child's may be the first one found or the
        // second in the full list; either is accepted.
        Assert.Same(rec, Object.FindObjectOfType<Recorder>() == rec ? rec : Object.FindObjectsOfType<Recorder>()[1]);
        Assert.NotNull(GameObject.Find("root/child"));
        Assert.DoesNotContain("root.OnDestroy", Recorder.Calls);

        host.Step();
        Assert.False(Object.Exists(root));
        Assert.False(Object.Exists(child));
        Assert.False(Object.Exists(rec));
        // The C# reference outlives the object and can still be asked for its state.
        Assert.True(child.IsDestroyed);
        Assert.Empty(Object.FindObjectsOfType<Recorder>());
        Assert.Null(GameObject.Find("child"));
        Assert.Contains("child.OnDisable", Recorder.Calls);
        Assert.Contains("child.OnDestroy", Recorder.Calls);
        Assert.DoesNotContain(root, SceneManager.activeScene.GetRootGameObjects());
    }

    [Fact]
    public void ObjectsWorkUntilTheQueueRuns()
    {
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        host.Step();
        Recorder.Calls.Clear();
        // Queued during the frame (here before it): Update and LateUpdate still run in that frame.
        Object.Destroy(go);
        host.Step();
        Assert.Equal(["a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"], Recorder.Calls);
    }

    [Fact]
    public void DestroyingAComponentLeavesTheObject()
    {
        var go = new GameObject("a");
        var rec = go.AddComponent<Recorder>();
        Object.Destroy(rec);
        // The component stays attached until the queue runs, so it is found here and missing after
        // the step.
        Assert.Same(rec, go.GetComponent<Recorder>());
        host.Step();
        Assert.Null(go.GetComponent<Recorder>());
        Assert.True(Object.Exists(go));
    }

    [Fact]
    public void DelayedDestroyCountsScaledTime()
    {
        var go = new GameObject("a");
        Object.Destroy(go, 0.5f);
        // With frames of about 1/60 s, 29 of them make 0.483 s, just short of the delay, and 31
        // make 0.517 s. The frame between is left unchecked, as rounding in the summed time could
        // tip it either way.
        host.StepFrames(29);
        Assert.True(Object.Exists(go));
        host.StepFrames(2);
        Assert.False(Object.Exists(go));
    }

    [Fact]
    public void ExistsIsFalseForNull() => Assert.False(Object.Exists(null));
}
