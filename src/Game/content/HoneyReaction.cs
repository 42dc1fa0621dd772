using System.Collections;
using Game.Board;

namespace Game.Contents;

/// <summary>Honey's place in the move reactions; honey never spreads, so it ends at once.</summary>
public class HoneyReaction : Reaction
{
    public override int GetPriority() => 1;
    public override ReactionType GetReactionType() => ReactionType.Move;
    public override IEnumerator React() { yield break; }
}
