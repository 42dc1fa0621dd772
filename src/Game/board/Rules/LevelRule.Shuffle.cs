/*
 * Shuffles the board for rules that play neighbouring groups. NeighbourRules.Shuffle finds the
 * arrangement and returns the chips; they then either snap to their cells or are moved there by
 * ShuffleAnimation. The animation holds session.isPlaying false until the chips have settled, and
 * the level routine's Shuffle mode waits for that flag before it goes on.
 */
using System.Collections;
using Brisen.GameCore;
using Engine;

namespace Game.Board;

public abstract partial class LevelRule
{
    /// <summary>The shuffle of the rules that play touching groups (tap and chain): until some group can be played.</summary>
    protected bool ShuffleNeighbourGroups(bool immediate)
    {
        if (!immediate)
        {
            Feedback.Play("Shuffling");
            BoardSound.Play("Effect/Effect_Shuffle");
        }
        // False makes the level routine treat the board as locked and end the attempt as lost.
        if (!NeighbourRules.Shuffle(NeighbourRules.AnyMatchingNeighbours, out var chips)) return false;
        if (immediate) foreach (var chip in chips) chip.transform.localPosition = System.Numerics.Vector3.Zero;
        else if (SessionInfo.current is { } session) StartRoutine(ShuffleAnimation(session, chips));
        return true;
    }

    /// <summary>Draws the shuffled chips to one point and lets them settle into their new cells; input waits meanwhile.</summary>
    protected IEnumerator ShuffleAnimation(SessionInfo session, List<IChip> chips)
    {
        session.isPlaying = false;
        if (chips.Count == 0) { session.isPlaying = true; yield break; }
        var center = Utils.GetRandom(chips)!.transform.position;
        var starts = chips.Select(c => c.transform.position).ToList();
        // Travel takes 0.1 seconds per unit, so the farthest chip sets the length: at 3 units it
        // arrives after 0.3 seconds, and the loop runs on to 0.35 to hold the gathered chips
        // briefly.
        float longest = chips.Select((c, i) => Flat(starts[i] - center)).DefaultIfEmpty(0).Max() * 0.1f;
        float t = 0;
        while (t < longest + 0.05f)
        {
            t += Time.deltaTime;
            for (int i = 0; i < chips.Count; i++)
            {
                // A chip may be destroyed during the animation; it is skipped, not removed,
                // because starts is matched to chips by index.
                if (!Exists(chips[i])) continue;
                float duration = Flat(starts[i] - center) * 0.1f;
                float k = duration <= 0 ? 1 : MathF.Min(1, t / duration);
                chips[i].transform.position = starts[i] + (center - starts[i]) * k;
            }
            yield return null;
        }
        // Local positions are offsets from the cells, so shrinking them to zero brings the chips
        // home. A destroyed chip gets zero to keep the indexes aligned and add no time.
        var back = chips.Select(c => Exists(c) ? c.transform.localPosition : System.Numerics.Vector3.Zero).ToList();
        float longestBack = back.Select(Flat).DefaultIfEmpty(0).Max() * 0.1f;
        t = 0;
        while (t < longestBack)
        {
            t += Time.deltaTime;
            for (int i = 0; i < chips.Count; i++)
            {
                if (!Exists(chips[i])) continue;
                float duration = Flat(back[i]) * 0.1f;
                float k = duration <= 0 ? 1 : MathF.Min(1, t / duration);
                chips[i].transform.localPosition = back[i] * (1 - k);
            }
            yield return null;
        }
        // Snaps the chips exactly home even when the loop above had no distance to cover, and
        // marks them to land.
        foreach (var chip in chips)
        {
            if (!Exists(chip)) continue;
            chip.transform.localPosition = System.Numerics.Vector3.Zero;
            chip.toLand = true;
        }
        session.isPlaying = true;
    }

    /// <summary>
    /// Length without Z, so a difference in depth does not lengthen the travel time.
    /// </summary>
    static float Flat(System.Numerics.Vector3 v) => MathF.Sqrt(v.X * v.X + v.Y * v.Y);
}
