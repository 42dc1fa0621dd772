/*
 * Checks for an active buoy and, finding none, adds two through FieldAssistant with a 0.2 second
 * pause after each. Without a current session the reaction is unsuitable.
 */
using System.Collections;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Contents;

/// <summary>On flood levels, puts two new buoys on the board whenever none is left in view.</summary>
public class SodaGoalReaction : Reaction
{
    public override int GetPriority() => 0;
    public override ReactionType GetReactionType() => ReactionType.Move;
    public override bool IsSuitable() => SessionInfo.current?.IsLevelGoal<FloodGoal>() ?? false;

    public override IEnumerator React()
    {
        // A single active buoy ends the routine, so one is not topped up to two.
        if (ILiveContent.Contains<LifeBuoyChip>(c => c.isActiveContent)) yield break;
        var field = FieldAssistant.main;
        if (field == null) yield break;
        field.Add<LifeBuoyChip>((Slot?)null, ItemColor.Unknown);
        yield return new WaitForSeconds(0.2f);
        field.Add<LifeBuoyChip>((Slot?)null, ItemColor.Unknown);
        yield return new WaitForSeconds(0.2f);
    }
}
