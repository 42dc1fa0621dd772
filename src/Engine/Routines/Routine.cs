using System.Collections;

namespace Engine;

/// <summary>A running routine: a stack of enumerators stepped once per frame; yield it to wait for it.</summary>
public sealed class Routine : CustomYield
{
    internal enum Wait : byte
    {
        Frame,
        Scaled,
        Realtime,
        Custom,
        EndOfFrame,
    }

    private IEnumerator[] stack = new IEnumerator[4];
    private int depth;
    internal Wait WaitKind;
    internal int WaitFrame;
    internal double WaitUntilTime;
    internal CustomYield? WaitOn;
    internal readonly int Order;
    internal string? InvokeName;
    private readonly RoutineScheduler? scheduler;

    internal Routine(Behaviour? owner, RoutineScheduler? scheduler, int order)
    {
        Owner = owner;
        this.scheduler = scheduler;
        Order = order;
    }

    /// <summary>A routine that has already ended.</summary>
    internal static Routine Finished(Behaviour? owner) => new(owner, null, 0);

    public Behaviour? Owner { get; }

    public bool IsRunning { get; private set; }

    public override bool keepWaiting => IsRunning;

    internal void Begin(IEnumerator e)
    {
        stack[0] = e;
        depth = 1;
        IsRunning = true;
    }

    /// <summary>Ends the routine without running any more of it.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        End();
    }

    private void End()
    {
        IsRunning = false;
        Array.Clear(stack, 0, depth);
        depth = 0;
        WaitOn = null;
        scheduler?.OnEnded(this);
    }

    /// <summary>Steps until the routine waits or ends; nested enumerators and satisfied waits cost no frame.</summary>
    internal void Advance(TimeState time, bool inEndOfFrame)
    {
        while (IsRunning)
        {
            var top = stack[depth - 1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Routine of {Describe()}");
                End();
                return;
            }
            if (!IsRunning) return; // stopped from inside its own step
            if (!moved)
            {
                stack[--depth] = null!;
                if (depth == 0)
                {
                    End();
                    return;
                }
                continue;
            }
            var y = top.Current;
            WaitFrame = time.NextFrame;
            switch (y)
            {
                case null:
                    WaitKind = Wait.Frame;
                    return;
                case WaitForSeconds s:
                    WaitKind = Wait.Scaled;
                    WaitUntilTime = time.Time + s.Seconds;
                    return;
                case WaitForSecondsRealtime r:
                    WaitKind = Wait.Realtime;
                    WaitUntilTime = time.FrameRealtime + r.Seconds;
                    return;
                case CustomYield c:
                    bool waiting;
                    try
                    {
                        waiting = c.keepWaiting;
                    }
                    catch (Exception e)
                    {
                        Log.Exception(e, $"Wait of routine of {Describe()}");
                        End();
                        return;
                    }
                    if (!waiting) continue;
                    WaitKind = Wait.Custom;
                    WaitOn = c;
                    return;
                case WaitForEndOfFrame:
                    WaitKind = Wait.EndOfFrame;
                    WaitFrame = inEndOfFramePass(inEndOfFrame, time);
                    return;
                case IEnumerator nested:
                    if (depth == stack.Length) Array.Resize(ref stack, depth * 2);
                    stack[depth++] = nested;
                    continue;
                default:
                    WaitKind = Wait.Frame;
                    return;
            }
        }
    }

    private static int inEndOfFramePass(bool inEndOfFrame, TimeState time) => inEndOfFrame ? time.FrameCount + 1 : time.FrameCount;

    /// <summary>Whether the wait is over in the normal routine pass.</summary>
    internal bool Ready(TimeState time)
    {
        if (WaitKind == Wait.EndOfFrame || time.FrameCount < WaitFrame) return false;
        switch (WaitKind)
        {
            case Wait.Frame:
                return true;
            case Wait.Scaled:
                return time.Time + TimeEpsilon >= WaitUntilTime;
            case Wait.Realtime:
                return time.FrameRealtime + TimeEpsilon >= WaitUntilTime;
            default:
                try
                {
                    return !WaitOn!.keepWaiting;
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"Wait of routine of {Describe()}");
                    End();
                    return false;
                }
        }
    }

    internal bool ReadyAtEndOfFrame(TimeState time) => WaitKind == Wait.EndOfFrame && time.FrameCount >= WaitFrame;

    // Float seconds and a summed double clock differ by rounding; no frame is this short.
    private const double TimeEpsilon = 1e-5;

    private string Describe() => Owner == null ? "(no owner)" : $"{Owner.GetType().Name} on \"{Owner.go?.name}\"";
}
