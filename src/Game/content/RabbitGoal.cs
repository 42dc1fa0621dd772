/*
 * Lowers the goal's count by one for a destroyed content that equals the target. With an effect
 * available the count falls when the flight reaches the counter; without one it falls at once, so
 * the goal still progresses.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.Contents;

/// <summary>Counts caught rabbits; each flies to the counter as its own live copy of the flight.</summary>
public class RabbitGoal : CollectionGoal
{
    public override void OnSlotContentPrepareToDestroy(ISlotContent content)
    {
        // A finished goal ignores further rabbits, unless it must collect them all.
        if (!toDestroyAllTargets && count < 1) return;
        if (target == null || !content.EqualContent(target)) return;
        // Control runs after the count drops, so it sees the new value.
        void Arrive() { count--; Control(); }
        if (collectionEffect == null || Content.Emit(collectionEffect) is not CollectionEffect effect)
        {
            Arrive();
            return;
        }
        var cell = content.slot?.position ?? int2.zero;
        effect.gameObject.name = "CollectionEffect(" + cell.x + "," + cell.y + ")";
        if (FieldAssistant.main?.sceneFolder is { } folder) effect.transform.SetParent(folder, false);
        effect.transform.localScale = Vector3.One;
        effect.transform.position = content.transform.position;
        effect.SetItem(content, ItemColor.Unknown);
        effect.target = _counter?.nodeTarget;
        effect.onReach += Arrive;
        effect.killAfterLifetime = true;
        effect.Play(content);
    }
}
