/*
 * Checks when lifecycle callbacks run as objects are created, switched on and off, and moved in
 * the tree. Recorder adds entries such as "a.Awake" to the static Recorder.Calls, and the tests
 * compare that list before and after host.Step, which runs one frame. Awake, OnEnable and
 * OnDisable are expected inside the call that causes them, while Start waits for the next frame
 * and comes before the first Update.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public class ActivationTests : HostTest
{
    /// <summary>
    /// The list is static and outlives a test, so entries left by an earlier one are cleared first.
    /// </summary>
    public ActivationTests() => Recorder.Calls.Clear();

    private static GameObject Tree(string root, string child, bool childActive = true)
    {
        var r = new GameObject(root);
        // The root goes inactive before it gets its Recorder, and the child is parented before it
        // gets one, so neither wakes while the tree is built.
        r.SetActive(false);
        r.AddComponent<Recorder>();
        var c = new GameObject(child);
        c.transform.SetParent(r.transform, false);
        c.AddComponent<Recorder>();
        c.SetActive(childActive);
        Recorder.Calls.Clear();
        return r;
    }

    [Fact]
    public void AddComponentOnActiveObjectWakesAtOnceAndStartsNextFrame()
    {
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        Assert.Equal(["a.Awake", "a.OnEnable"], Recorder.Calls);
        host.Step();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"], Recorder.Calls);
        host.Step();
        // The first five entries belong to creation and the first frame; the second frame adds no
        // further Start.
        Assert.Equal(["a.Update", "a.LateUpdate"], Recorder.Calls.Skip(5));
    }

    [Fact]
    public void SetActiveTrueWakesParentsFirstBeforeReturning()
    {
        var root = Tree("root", "child");
        root.SetActive(true);
        // No step comes between, so all four calls ran inside SetActive. The root finishes both of
        // its callbacks before the child begins.
        Assert.Equal(["root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable"], Recorder.Calls);
        Assert.True(root.transform.GetChild(0).gameObject.activeInHierarchy);
    }

    [Fact]
    public void InactiveChildStaysAsleepUntilItsOwnActivation()
    {
        var root = Tree("root", "child", childActive: false);
        root.SetActive(true);
        Assert.Equal(["root.Awake", "root.OnEnable"], Recorder.Calls);
        host.Step();
        Assert.DoesNotContain("child.Start", Recorder.Calls);
        root.transform.GetChild(0).gameObject.SetActive(true);
        // The frame above has added the root's own entries, so only the last two are compared.
        Assert.Equal(["child.Awake", "child.OnEnable"], Recorder.Calls.TakeLast(2));
    }

    [Fact]
    public void SetActiveFalseDisablesInsideTheCallAndReactivationDoesNotRepeatAwakeOrStart()
    {
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        host.Step();
        Recorder.Calls.Clear();
        go.SetActive(false);
        Assert.Equal(["a.OnDisable"], Recorder.Calls);
        // A frame passes with the object off, to show that it gets no Update or LateUpdate.
        host.Step();
        Assert.Equal(["a.OnDisable"], Recorder.Calls);
        go.SetActive(true);
        host.Step();
        Assert.Equal(["a.OnDisable", "a.OnEnable", "a.Update", "a.LateUpdate"], Recorder.Calls);
    }

    [Fact]
    public void DisabledBehaviourWakesButNeitherEnablesNorStartsUntilEnabled()
    {
        var root = Tree("root", "child");
        var rec = root.GetComponent<Recorder>()!;
        // Awake depends only on the object being active, while OnEnable and Start also need the
        // component to be enabled.
        rec.enabled = false;
        root.SetActive(true);
        host.Step();
        Assert.Contains("root.Awake", Recorder.Calls);
        Assert.DoesNotContain("root.OnEnable", Recorder.Calls);
        Assert.DoesNotContain("root.Start", Recorder.Calls);
        rec.enabled = true;
        // OnEnable runs within the assignment to enabled; Start still waits for the next frame.
        Assert.Equal("root.OnEnable", Recorder.Calls[^1]);
        host.Step();
        Assert.Contains("root.Start", Recorder.Calls);
    }

    [Fact]
    public void ReparentingUnderAnInactiveParentDisables()
    {
        var inactive = new GameObject("off");
        inactive.SetActive(false);
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        go.transform.SetParent(inactive.transform);
        Assert.False(go.activeInHierarchy);
        // activeSelf is the object's own flag and survives the move; activeInHierarchy also
        // depends on the parents.
        Assert.True(go.activeSelf);
        Assert.Equal("a.OnDisable", Recorder.Calls[^1]);
    }

    /// <summary>
    /// Awake throws inside AddComponent and Update throws during the frame, so both places where
    /// callbacks are run are covered.
    /// </summary>
    private sealed class Thrower : Behaviour
    {
        protected override void Awake() => throw new InvalidOperationException("boom");
        protected override void Update() => throw new InvalidOperationException("tick");
    }

    [Fact]
    public void ThrowingCallbacksAreLoggedAndTheFrameGoesOn()
    {
        var go = new GameObject("t");
        go.AddComponent<Thrower>();
        var other = new GameObject("b");
        other.AddComponent<Recorder>();
        host.Step();
        Assert.Contains("b.Update", Recorder.Calls);
        Assert.Contains(Errors, e => e.Contains("Awake") && e.Contains("boom"));
        // The component whose Awake failed is still updated, so its Update error turns up as well.
        Assert.Contains(Errors, e => e.Contains("Update") && e.Contains("tick"));
    }
}
