using System.Collections;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>Runs the host's routines in start order: the normal pass after Update and the end-of-frame pass.</summary>
internal sealed class RoutineScheduler
{
    private readonly EngineHost host;
    private readonly List<Routine> running = new(256);
    private List<Routine> endOfFrame = new();
    private List<Routine> endOfFrameBuffer = new();
    // A kept delegate: sorting by an IComparer makes a new delegate on every sort.
    private static readonly Comparison<Routine> ByStartOrder = static (a, b) => a.Order.CompareTo(b.Order);
    private int counter;
    private bool endedSome;
    private bool inEndOfFrame;

    public RoutineScheduler(EngineHost host) => this.host = host;

    /// <summary>The routines still running, for leak checks.</summary>
    internal IReadOnlyList<Routine> Running => running;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        if (owner.IsDestroyed || owner.go == null || !owner.go.activeInHierarchyField)
        {
            Log.Error($"Routine could not be started because the game object \"{owner.go?.name}\" is inactive");
            return Routine.Finished(owner);
        }
        var r = new Routine(owner, this, ++counter);
        r.Begin(body);
        running.Add(r);
        (owner.routines ??= new List<Routine>(2)).Add(r);
        r.Advance(host.TimeState, inEndOfFrame);
        return r;
    }


    public void OnEnded(Routine r)
    {
        endedSome = true;
        r.Owner?.routines?.Remove(r);
    }

    public void StopOwner(Behaviour b)
    {
        var list = b.routines;
        if (list == null || list.Count == 0) return;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (i < list.Count) list[i].Stop();
        }
    }

    public void StopOwnerObject(GameObject g)
    {
        foreach (var c in g.components)
            if (c is Behaviour b) StopOwner(b);
    }

    internal void WaitForEndOfFrame(Routine r) => endOfFrame.Add(r);

    public void RunNormalPass()
    {
        var time = host.TimeState;
        // Routines started during the pass are appended and wait for the next one; nothing is removed
        // until Compact, so the span over today's array stays valid even if the list grows.
        var items = CollectionsMarshal.AsSpan(running);
        var n = items.Length;
        var i = 0;
        // The guard sits outside the loop so the common step carries no exception frame of its own.
        while (i < n)
        {
            try
            {
                for (; i < n; i++) Resume(items[i], time);
            }
            catch (Exception e)
            {
                items[i].Fail(e);
                i++;
            }
        }
        if (endedSome) Compact();
    }

    private static void Resume(Routine r, TimeState time)
    {
        if (!r.IsRunning) return;
        if (r.WaitKind == Routine.Wait.Frame)
        {
            if (r.WaitFrame <= time.FrameCount) r.AdvanceUnguarded(time, false);
        }
        else if (r.Ready(time) && r.IsRunning) r.AdvanceUnguarded(time, false);
    }

    /// <summary>Resumes the routines that yielded end of frame, in start order.</summary>
    public void RunEndOfFramePass()
    {
        if (endOfFrame.Count == 0) return;
        var time = host.TimeState;
        (endOfFrame, endOfFrameBuffer) = (endOfFrameBuffer, endOfFrame);
        if (endOfFrameBuffer.Count > 1) endOfFrameBuffer.Sort(ByStartOrder);
        inEndOfFrame = true;
        try
        {
            foreach (var r in endOfFrameBuffer)
            {
                if (!r.IsRunning || r.WaitKind != Routine.Wait.EndOfFrame) continue;
                if (r.ReadyAtEndOfFrame(time)) r.Advance(time, true);
                else endOfFrame.Add(r); // yielded inside this pass: waits for the next frame's
            }
        }
        finally
        {
            inEndOfFrame = false;
            endOfFrameBuffer.Clear();
        }
        if (endedSome) Compact();
    }

    private void Compact()
    {
        endedSome = false;
        running.RemoveAll(static r => !r.IsRunning);
    }

    public void Clear()
    {
        foreach (var r in running.ToArray()) r.Stop();
        running.Clear();
        endOfFrame.Clear();
    }
}
