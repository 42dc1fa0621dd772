using System.Collections;
using Game.Board;

namespace Game.Chips;

public partial class RocketChip
{
    /// <summary>Each time the board waits for a move, the claimed targets are released.</summary>
    public class RocketChipStackCleaner : Reaction
    {
        public override int GetPriority() => 0;
        public override ReactionType GetReactionType() => ReactionType.Match;

        public override IEnumerator React()
        {
            stack.Clear();
            yield break;
        }
    }
}
