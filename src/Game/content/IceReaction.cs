using System.Collections;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.Contents;

/// <summary>After a move in which no ice was hit, freezes one free chip next to the ice.</summary>
public class IceReaction : Reaction
{
    public override int GetPriority() => 1;
    public override ReactionType GetReactionType() => ReactionType.Move;

    public override IEnumerator React()
    {
        if (Ice.crushed)
        {
            Ice.crushed = false;
            yield break;
        }
        if (RocketInFlight()) yield break;
        var target = PickCell();
        if (target == null) yield break;
        Place(target);
        yield return ReactionResult.Gravity;
    }

    /// <summary>A rocket projectile under way: its target may still change, so nothing freezes now.</summary>
    internal static bool RocketInFlight() =>
        ILiveContent.GetAll<JamNodeEffect>(e => e.gameObject.activeInHierarchy).Count > 0;

    /// <summary>One random cell next to the ice that holds a chip and no block; null when the ice cannot grow.</summary>
    public static Slot? PickCell()
    {
        var iced = Slot.allActive.Values.Where(s => s.GetCurrentContent() is Ice).ToList();
        if (iced.Count == 0) return null;
        var candidates = iced
            .SelectMany(s => Utils.straightSides.Select(side => s[side]))
            .OfType<Slot>()
            .Where(n => n.isActiveSlot && n.block == null && n.chip != null && n.GetCurrentContent() is not Ice)
            .Distinct()
            .ToList();
        return candidates.Count == 0 ? null : Utils.GetRandom(candidates);
    }

    static void Place(Slot target)
    {
        var ice = FieldAssistant.main?.Add<Ice>(target, ItemColor.Unknown);
        if (ice == null) return;
        ice.layer = 1;
        ice.ShowLayer();
        SessionInfo.current?.goals.OfType<IceGoal>().FirstOrDefault()?.Control();
    }
}
