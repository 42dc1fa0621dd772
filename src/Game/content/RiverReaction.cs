using System.Collections;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Contents;

/// <summary>After each move, every closed circuit of loaded river cells (and the loaded runs into it) moves one step.</summary>
public class RiverReaction : Reaction
{
    public const float swimTime = 0.3f;

    public override int GetPriority() => 0;
    public override ReactionType GetReactionType() => ReactionType.Move;

    public override IEnumerator React()
    {
        var candidates = ILiveContent.GetAll<River>(r => r.isActiveContent && r.slot!.GetCurrentContent() is IChip);
        if (candidates.Count == 0) yield break;
        var moving = new List<River>();
        while (candidates.Count > 0)
        {
            var chain = new List<River> { candidates[0] };
            candidates.RemoveAt(0);
            var current = chain[0];
            while (true)
            {
                var next = current.GetTarget();
                if (next == null) break;
                if (candidates.Remove(next))
                {
                    if (chain.Contains(next)) { moving.AddRange(chain); break; }
                    chain.Add(next);
                    current = next;
                    continue;
                }
                // Only the circuit turns: a run leading into it would send a second chip to the cell where it joins.
                if (chain.Contains(next)) moving.AddRange(chain.Skip(chain.IndexOf(next)));
                break;
            }
        }
        if (moving.Count == 0) yield break;
        moving[0].sound?.Play("Splash");
        foreach (var r in moving) r.Prepare();
        for (float t = 0; t < 1; t += Time.deltaTime / swimTime)
        {
            foreach (var r in moving) r.Swim(t);
            yield return null;
        }
        foreach (var r in moving) r.Swim(1);
        yield return ReactionResult.Gravity;
    }
}
