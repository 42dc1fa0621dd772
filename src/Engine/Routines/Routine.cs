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

    // The running enumerator; the ones it was yielded from wait below it.
    private IEnumerator? top;
    private Stack<IEnumerator>? parents;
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
        top = e;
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
        top = null;
        parents?.Clear();
        WaitOn = null;
        scheduler?.OnEnded(this);
    }

    /// <summary>Steps until the routine waits or ends, logging and ending it when its code throws.</summary>
    internal void Advance(TimeState time, bool inEndOfFrame)
    {
        try
        {
            AdvanceUnguarded(time, inEndOfFrame);
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    /// <summary>Logs an exception thrown by the routine's code and ends it.</summary>
    internal void Fail(Exception e)
    {
        Log.Exception(e, $"Routine of {Describe()}");
        if (IsRunning) End();
    }

    /// <summary>Steps until the routine waits or ends; nested enumerators and satisfied waits cost no frame. Exceptions reach the caller.</summary>
    internal void AdvanceUnguarded(TimeState time, bool inEndOfFrame)
    {
        while (true)
        {
            var e = top!;
            var moved = e.MoveNext();
            if (!IsRunning) return; // stopped from inside its own step
            if (!moved)
            {
                if (parents == null || parents.Count == 0)
                {
                    End();
                    return;
                }
                top = parents.Pop();
                continue;
            }
            var y = e.Current;
            WaitFrame = time.NextFrame;
            if (y == null)
            {
                WaitKind = Wait.Frame;
                return;
            }
            if (!Yielded(y, time, inEndOfFrame)) return;
        }
    }

    /// <summary>Sets up the wait for a yielded value; true when the routine goes on in the same frame.</summary>
    private bool Yielded(object y, TimeState time, bool inEndOfFrame)
    {
        switch (y)
        {
            case WaitForSeconds s:
                WaitKind = Wait.Scaled;
                WaitUntilTime = time.Time + s.Seconds;
                return false;
            case WaitForSecondsRealtime r:
                WaitKind = Wait.Realtime;
                WaitUntilTime = time.FrameRealtime + r.Seconds;
                return false;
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
                    return false;
                }
                if (!waiting) return true;
                WaitKind = Wait.Custom;
                WaitOn = c;
                return false;
            case WaitForEndOfFrame:
                WaitKind = Wait.EndOfFrame;
                WaitFrame = inEndOfFrame ? time.FrameCount + 1 : time.FrameCount;
                scheduler?.WaitForEndOfFrame(this);
                return false;
            case IEnumerator nested:
                (parents ??= new Stack<IEnumerator>(2)).Push(top!);
                top = nested;
                return true;
            default:
                WaitKind = Wait.Frame;
                return false;
        }
    }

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
