/*
 * Checks that pointers attached to the control and never detached do not pile up. Twenty sessions
 * attach one each and are dropped, a last one attaches its own, and then the earlier sessions must
 * be collectable and detaching must bring back the control's own handler.
 */
using System.Runtime.CompilerServices;
using Game.Board;

namespace Game.Tests.Board;

/// <summary>The tap and chain players' pointer over many attempts, as a long playthrough meets it.</summary>
public class VirtualPointerTests
{
    [Fact]
    public void AnAttemptThatEndsWithoutLettingGoIsLetGoByTheNextAndNothingOfItStaysAlive()
    {
        using var app = new AppHost();
        var control = new Engine.GameObject("control").AddComponent<ControlAssistant>();
        var real = control.isBegan;
        // Each attempt's routine is dropped with its level and never detaches its pointer.
        var earlier = AttachFor(control, attempts: 20);
        // Replaces the twentieth session as the current one, which would otherwise keep it alive.
        var last = new SessionInfo();
        SessionInfo.current = last;
        var pointer = new VirtualPointer();
        pointer.Attach(control, last);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.All(earlier, attempt => Assert.False(attempt.TryGetTarget(out _)));
        pointer.Detach(control);
        Assert.Same(real, control.isBegan);
    }

    /// <summary>
    /// Kept out of line so that its locals are gone from the stack when the collector runs.
    /// Inlined, they could hold a session alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference<SessionInfo>> AttachFor(ControlAssistant control, int attempts)
    {
        var sessions = new List<WeakReference<SessionInfo>>();
        for (int i = 0; i < attempts; i++)
        {
            var session = new SessionInfo();
            SessionInfo.current = session;
            new VirtualPointer().Attach(control, session);
            sessions.Add(new WeakReference<SessionInfo>(session));
        }
        return sessions;
    }
}
