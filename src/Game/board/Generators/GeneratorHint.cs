using System.Collections;
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Chips;

namespace Game.Board;

/// <summary>The idle cue of where chips enter: an effect that walks down the falling directions from a generator.</summary>
internal static class GeneratorHint
{
    // Waits hold no state, so the walk's steps share one.
    static readonly WaitForSeconds Step = new(0.1f);

    /// <param name="bounds">The level's area, handed down the walk; found from the attempt when not given.</param>
    public static IEnumerator Animate(Behaviour owner, Slot cell, Func<Side> prev, Action<Side> setPrev, area? bounds = null)
    {
        if (cell.marked) yield break;
        var template = Content.GetPrefab<IEffect>("SlotAnimEffect");
        if (template == null) yield break;
        // A copy (the walk waits between steps), made with loops: every generator walks its column every few seconds.
        // The list is lent for this cell's walk and given back at its end; a walk that is stopped on the way drops it.
        var directions = spareDirections is { Count: > 0 } spare ? spare.Pop() : new List<KeyValuePair<Side, Slot?>>(cell.falling.Count);
        bool leadsSomewhere = false;
        foreach (var f in cell.falling)
        {
            if (f.Key == Side.Null) continue;
            directions.Add(f);
            leadsSomewhere |= f.Value != null;
        }
        if (!leadsSomewhere)
        {
            GiveBack(directions);
            yield return Step;
            Place(owner, cell, template, prev());
            yield break;
        }
        bounds ??= SessionInfo.current?.design.area;
        // One point moved along the walk: it is only looked up, never kept.
        var p = new int2();
        foreach (var (side, _) in directions)
        {
            setPrev(side);
            yield return Step;
            Place(owner, cell, template, side);
            p.x = cell.position.x + Utils.X(side);
            p.y = cell.position.y + Utils.Y(side);
            Slot? next = null;
            // The walk stays inside the level's area: from the bottom row it finds nothing and ends.
            while (bounds != null && bounds.IsItInclude(p))
            {
                if (Slot.allActive.TryGetValue(p, out next)) break;
                yield return Step;
                p.x += Utils.X(side);
                p.y += Utils.Y(side);
            }
            if (next != null && next.block == null) owner.StartRoutine(Animate(owner, next, prev, setPrev, bounds));
        }
        GiveBack(directions);
    }

    [ThreadStatic] static Stack<List<KeyValuePair<Side, Slot?>>>? spareDirections;

    static void GiveBack(List<KeyValuePair<Side, Slot?>> directions)
    {
        directions.Clear();
        (spareDirections ??= new()).Push(directions);
    }

    static void Place(Behaviour owner, Slot cell, IEffect template, Side side)
    {
        if (cell.marked) return;
        cell.marked = true;
        // Pooled: the walk places one on every cell it passes, every few seconds, all level long.
        var pool = PoolManager.Instance?.slotAnimEffect;
        var effect = pool != null ? pool.GetObject<IEffect>() : Content.Emit(template);
        if (effect != null)
        {
            effect.transform.SetParent(cell.transform, false);
            effect.transform.localScale = Vector3.One;
            effect.transform.localPosition = Vector3.Zero;
            float angle = side switch { Side.Right => 0, Side.Top => 90, Side.Left => 180, _ => 270 };
            effect.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180);
            if (pool != null)
            {
                effect.Play();
                pool.RecoverWhenComplete(effect);
            }
        }
        owner.StartRoutine(Unmark(cell));
    }

    static readonly WaitForSeconds MarkTime = new(2.5f);

    static IEnumerator Unmark(Slot cell)
    {
        yield return MarkTime;
        if (Engine.Object.Exists(cell)) cell.marked = false;
    }
}
