using System.Collections;

namespace Engine;

/// <summary>Runs the host's routines in start order: the normal pass after Update and the end-of-frame pass.</summary>
internal sealed class RoutineScheduler
{
    private readonly EngineHost host;
    private readonly List<Routine> running = new(256);
    private int counter;
    private bool endedSome;

    public RoutineScheduler(EngineHost host) => this.host = host;

    public int Count => running.Count;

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

    private bool inEndOfFrame;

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

    public void RunNormalPass()
    {
        var time = host.TimeState;
        var n = running.Count;
        for (var i = 0; i < n; i++)
        {
            var r = running[i];
            if (r.IsRunning && r.Ready(time) && r.IsRunning) r.Advance(time, false);
        }
        if (endedSome) Compact();
    }

    public void RunEndOfFramePass()
    {
        var time = host.TimeState;
        inEndOfFrame = true;
        try
        {
            var n = running.Count;
            for (var i = 0; i < n; i++)
            {
                var r = running[i];
                if (r.IsRunning && r.ReadyAtEndOfFrame(time)) r.Advance(time, true);
            }
        }
        finally
        {
            inEndOfFrame = false;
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
    }
}
