/*
 * Lowers the count for each bottle a crate announces, after its flight or at once if none starts.
 */
using Brisen.GameCore;
using Game.Board;
using Game.LevelUI;

namespace Game.Contents;

/// <summary>Counts the coloured bottles broken out of crates and flies each in its colour.</summary>
public class LargeWoodAndColorBottleGoal : CrateBottleGoal<LargeWoodAndColorBottle>
{
    /// <summary>
    /// The layer number serves as the bottle count, as each break lowers it by one.
    /// </summary>
    protected override int BottlesIn(LargeWoodAndColorBottle crate) => crate.layer;

    public override void OnSlotContentPrepareToDestroy(ISlotContent content)
    {
        if (!toDestroyAllTargets && count <= 0) return;
        if (target == null || !content.EqualContent(target)) return;
        void Arrive() { count--; Control(); }
        // The crate sets its target colour before announcing, so this is the broken bottle's
        // sprite.
        var icon = (content as LargeWoodAndColorBottle)?.GetIcon();
        if (collectionEffect == null || !BottleFlight.Launch(content, content.transform.position, _counter, icon, Arrive))
            Arrive();
    }
}
