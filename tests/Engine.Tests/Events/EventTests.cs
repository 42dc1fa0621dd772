/*
 * Checks how EngineEvent treats its listeners when they change the list during a call, throw, or
 * are added more than once.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Events;

public class EventTests : HostTest
{
    [Fact]
    public void InvokeWalksASnapshotSoAHandlerMayRemoveItself()
    {
        var e = new EngineEvent<int>();
        var got = new List<string>();
        Action<int>? once = null;
        once = v =>
        {
            got.Add($"once{v}");
            e.RemoveListener(once!);
        };
        e.AddListener(once);
        e.AddListener(v =>
        {
            got.Add($"always{v}");
            e.AddListener(x => got.Add($"late{x}"));
        });
        e.Invoke(1);
        e.Invoke(2);
        // Each Invoke runs the listeners present at its start. The first still reaches always
        // after once has removed itself, and skips the late listener just added; the second runs
        // that one but not the late listener added during it.
        Assert.Equal(["once1", "always1", "always2", "late2"], got);
    }

    [Fact]
    public void AThrowingListenerIsLoggedAndTheOthersStillRun()
    {
        var e = new EngineEvent<string, int, bool, float>();
        var got = 0;
        e.AddListener((_, _, _, _) => throw new InvalidOperationException("bad listener"));
        e.AddListener((s, i, b, f) => got += i);
        e.Invoke("x", 3, true, 1f);
        Assert.Equal(3, got);
        Assert.Contains(Errors, m => m.Contains("bad listener"));
    }

    [Fact]
    public void RemoveAllAndRemovingAnUnknownHandler()
    {
        var e = new EngineEvent();
        var n = 0;
        Action h = () => n++;
        e.AddListener(h);
        e.AddListener(h);
        // This lambda was not added, so removing it must change nothing.
        e.RemoveListener(() => { });
        e.Invoke();
        e.RemoveListener(h);
        e.Invoke();
        e.RemoveAllListeners();
        e.Invoke();
        // Adding h twice gives two calls, and removing it takes out one entry, leaving one: 2 + 1
        // + 0 = 3.
        Assert.Equal(3, n);
        Assert.Equal(0, e.ListenerCount);
    }
}
