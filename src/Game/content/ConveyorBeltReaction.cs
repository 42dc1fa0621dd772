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
        var moves = Moving(belts, loads, targets);
        for (int i = 0; i < belts.Count; i++)
        {
            // A load with nowhere to go stays on its belt.
            if (loads[i] is { } content && moves[i]) belts[i].slot!.DetachContent(content);
            belts[i]._animation?.Activate();
        }
        for (int i = 0; i < belts.Count; i++)
        {
            if (loads[i] is not { } content || targets[i] is not { } next || !moves[i]) continue;
            if (belts[i].exit && !belts[i].enter) belts[i].SendOut(content);
            next.TakeIn(content);
        }
        yield return new WaitForSeconds(0.3f);
        yield return ReactionResult.Gravity;
    }

    /// <summary>Which loads move: one moves when its belt has a next belt and that belt is empty or its own load moves on
    /// (a closed loop turns as a whole). A load stuck at the end of an open line holds back the line behind it, so no
    /// cell ever gets a second load.</summary>
    internal static bool[] Moving(List<ConveyorBelt> belts, List<ISlotContent?> loads, List<ConveyorBelt?> targets)
    {
        var index = new Dictionary<ConveyorBelt, int>();
        for (int i = 0; i < belts.Count; i++) index.TryAdd(belts[i], i);
        var state = new int[belts.Count];   // 0 unknown, 1 being worked out, 2 moves, 3 stays
        bool Moves(int i)
        {
            if (state[i] == 1) return true;    // back at a belt of this chain: a closed loop
            if (state[i] != 0) return state[i] == 2;
            state[i] = 1;
            bool result = loads[i] != null && targets[i] is { } next
                && (!index.TryGetValue(next, out int j) || loads[j] == null || Moves(j));
            state[i] = result ? 2 : 3;
            return result;
        }
        var moving = new bool[belts.Count];
        for (int i = 0; i < belts.Count; i++) moving[i] = Moves(i);
        return moving;
    }
}
