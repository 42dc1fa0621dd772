using System.Collections;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Contents;

/// <summary>After each move every belt hands its topmost content one belt onward, all at once.</summary>
public class ConveyorBeltReaction : Reaction
{
    public override int GetPriority() => 1;
    public override ReactionType GetReactionType() => ReactionType.Move;

    public override IEnumerator React()
    {
        var belts = ILiveContent.GetAll<ConveyorBelt>(b => b.isActiveContent);
        if (belts.Count == 0) yield break;
        var loads = belts.Select(b => b.slot!.GetCurrentContent()).ToList();
        belts[0].sound?.Play("Rection");
        var targets = belts.Select(b => b.FindTarget()).ToList();
        for (int i = 0; i < belts.Count; i++)
        {
            // A load with nowhere to go stays on its belt.
            if (loads[i] is { } content && targets[i] != null) belts[i].slot!.DetachContent(content);
            belts[i]._animation?.Activate();
        }
        for (int i = 0; i < belts.Count; i++)
        {
            if (loads[i] is not { } content || targets[i] is not { } next) continue;
            if (belts[i].exit && !belts[i].enter) belts[i].SendOut(content);
            next.TakeIn(content);
        }
        yield return new WaitForSeconds(0.3f);
        yield return ReactionResult.Gravity;
    }
}
