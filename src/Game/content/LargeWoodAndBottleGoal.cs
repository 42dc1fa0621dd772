/*
 * Lowers the count for each crate announcement and starts the flight at the bottle just hidden.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.LevelUI;

namespace Game.Contents;

/// <summary>Counts the bottles broken out of wooden crates.</summary>
public class LargeWoodAndBottleGoal : CrateBottleGoal<LargeWoodAndBottle>
{
    protected override int BottlesIn(LargeWoodAndBottle crate) => crate.Count;

    public override void OnSlotContentPrepareToDestroy(ISlotContent content)
    {
        // Once the count is used up, further bottles are ignored unless all targets must go.
        if (!toDestroyAllTargets && count <= 0) return;
        if (target == null || !content.EqualContent(target)) return;
        void Arrive() { count--; Control(); }
        var crate = content as LargeWoodAndBottle;
        // With layer 5, bottle 5 is the one hidden last. An index equal to the list's length
        // yields null, and bottle 0 is used instead.
        var from = crate == null || crate.bottles.Count == 0 ? null
            : crate.bottles.ElementAtOrDefault(Math.Clamp(crate.layer, 0, crate.bottles.Count)) ?? crate.bottles[0];
        if (collectionEffect == null || !BottleFlight.Launch(content, from?.transform.position ?? content.transform.position, _counter, null, Arrive))
            Arrive();
    }
}
