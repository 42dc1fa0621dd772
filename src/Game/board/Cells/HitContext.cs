/*
 * Carries the details of one hit; the constructors that take cells all end in the array one, which
 * raises Project.onHitSolution once, after the fields are set.
 */
using Brisen.GameCore;

namespace Game.Board;

/// <summary>One hit: the cells hit together, the reason and the hitter's sequence number.</summary>
public class HitContext
{
    public Slot[]? group;
    public HitReason reason;
    public int index;

    /// <summary>
    /// Leaves group null and raises no event, so readers of group must expect null.
    /// </summary>
    public HitContext(HitReason reason, int index)
    {
        this.reason = reason;
        this.index = index;
    }

    public HitContext(Slot[] group, HitReason reason, int index)
    {
        this.group = group;
        this.reason = reason;
        this.index = index;
        Project.onHitSolution.Invoke(this);
    }

    public HitContext(IEnumerable<Slot> group, HitReason reason, int index) : this(group.ToArray(), reason, index) { }

    public HitContext(Slot slot, HitReason reason, int index) : this(new[] { slot }, reason, index) { }
}
