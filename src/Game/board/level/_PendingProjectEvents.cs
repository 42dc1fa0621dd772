using Game.Board;

namespace Brisen.GameCore;

public sealed partial class Project
{
    /// <summary>Stand-in until the board's typed level events land: a slot content is about to be destroyed.</summary>
    public static readonly Event<ISlotContent> onSlotContentPrepareToDestroy = new();
}
