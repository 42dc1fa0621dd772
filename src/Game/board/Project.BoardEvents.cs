/*
 * Holds the static events and the one delegate through which board code announces mode changes,
 * destruction, hits and bombs to listeners such as RealisticChipPhysic, which recomputes its cells
 * on onPlayingModeChanged.
 */
using Engine;
using Game.Board;

namespace Brisen.GameCore;

public sealed partial class Project
{
    public static readonly EngineEvent<PlayingMode> onPlayingModeChanged = new();
    public static readonly EngineEvent<ISlotContent> onSlotContentPrepareToDestroy = new();
    public static readonly EngineEvent<ISlotContent> onSlotContentDestroyed = new();
    public static readonly EngineEvent<HitContext> onHitSolution = new();
    public static readonly EngineEvent<IChip, ISlotContent> onBombGenerated = new();
    public static readonly EngineEvent<List<Slot>> onReleaseStack = new();

    /// <summary>Assigned by the game controller: bombs combined from these contents at this transform.</summary>
    public static Action<List<ISlotContent>, Transform>? onBombCombined;

    /// <summary>
    /// Drops only the delegate; the events are readonly fields and keep their instances.
    /// </summary>
    static partial void ResetBoardHooks() => onBombCombined = null;
}
