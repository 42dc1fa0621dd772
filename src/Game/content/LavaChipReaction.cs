using System.Collections;
using Brisen.GameCore;
using Game.Board;

namespace Game.Contents;

/// <summary>After a move in which no lava was destroyed, turns one neighbouring chip into lava.</summary>
public class LavaChipReaction : Reaction
{
    public override int GetPriority() => 0;
    public override ReactionType GetReactionType() => ReactionType.Move;

    public override IEnumerator React()
    {
        if (LavaChip.crushed)
        {
            LavaChip.crushed = false;
            yield break;
        }
        var target = PickCell();
        if (target == null) yield break;
        LavaChip.latestPos = target.position;
        target.chip?.Kill();
        FieldAssistant.main?.Add<LavaChip>(target, ItemColor.Unknown);
        SessionInfo.current?.goals.OfType<LavaGoal>().FirstOrDefault()?.Control();
        yield return ReactionResult.Gravity;
    }

    /// <summary>A random straight neighbour of the lava holding a destroyable chip that is not an ingredient, under no block.</summary>
    public static Slot? PickCell()
    {
        var lava = Slot.allActive.Values.Where(s => s.GetCurrentContent() is LavaChip).ToList();
        if (lava.Count == 0) return null;
        var candidates = lava
            .SelectMany(s => Utils.straightSides.Select(side => s[side]))
            .OfType<Slot>()
            .Where(n => n.isActiveSlot && n.block == null && n.chip is IDestroyable && n.chip is not IGeneratedWithCondition
                && n.GetCurrentContent() is not LavaChip)
            .Distinct()
            .ToList();
        return candidates.Count == 0 ? null : Utils.GetRandom(candidates);
    }
}
