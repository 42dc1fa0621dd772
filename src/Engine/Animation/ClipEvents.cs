namespace Engine;

/// <summary>Finds the events a state passes over in one advance, once per pass, in the order they are met.</summary>
internal static class ClipEvents
{
    // A frame that jumps over more passes than this sends only the last ones; a stall must not flood the game.
    private const int MaxPasses = 16;

    // Main-thread scratch, reused every call.
    private static readonly List<(float at, AnimationEvent e)> Found = [];

    /// <summary>
    /// Events met while unwrapped time moves from <paramref name="from"/> to <paramref name="to"/>: times in [from, to),
    /// or [from, end] when a clamped clip reaches its end. Moving backwards mirrors that.
    /// </summary>
    public static void Collect(AnimationClip clip, WrapMode wrap, float from, float to, List<AnimationEvent> into)
    {
        var events = clip.EventList;
        if (events.Count == 0 || from == to) return;
        var length = clip.length;
        var forward = to > from;
        var lo = forward ? from : to;
        var hi = forward ? to : from;

        if (length <= 0f)
        {
            // A clip without length sends its events once, when it first moves.
            if (lo <= 0f && hi > 0f || hi >= 0f && lo < 0f) into.AddRange(events);
            return;
        }

        if (wrap is WrapMode.Loop or WrapMode.PingPong)
        {
            var first = (int)MathF.Floor(lo / length);
            var last = (int)MathF.Floor(hi / length);
            if (last - first >= MaxPasses) first = last - MaxPasses + 1;
            var found = Found;
            found.Clear();
            for (var k = first; k <= last; k++)
            {
                var mirrored = wrap == WrapMode.PingPong && (k & 1) == 1;
                foreach (var e in events)
                {
                    var at = k * length + (mirrored ? length - e.time : e.time);
                    if (forward ? at >= lo && at < hi : at > lo && at <= hi) found.Add((at, e));
                }
            }
            if (found.Count == 0) return;
            if (forward) found.Sort(static (a, b) => a.at.CompareTo(b.at));
            else found.Sort(static (a, b) => b.at.CompareTo(a.at));
            foreach (var f in found) into.Add(f.e);
            found.Clear();
            return;
        }

        // Clamped: the end is inclusive when it is reached, and nothing is sent once past it.
        if (forward)
        {
            if (lo >= length) return;
            var reachesEnd = hi >= length;
            foreach (var e in events)
                if (e.time >= lo && (reachesEnd ? e.time <= length : e.time < hi)) into.Add(e);
        }
        else
        {
            if (hi <= 0f) return;
            var reachesStart = lo <= 0f;
            for (var i = events.Count - 1; i >= 0; i--)
            {
                var e = events[i];
                if (e.time <= hi && (reachesStart ? e.time >= 0f : e.time > lo)) into.Add(e);
            }
        }
    }
}
