/*
 * Declares the static hooks through which level code and its listeners meet without holding
 * references to each other. The events keep one instance for the life of the class; ClearDelegates
 * finds them by reflection and empties their listeners. The two plain delegates are assigned
 * rather than subscribed to, so a plain assignment replaces the former handler, and ResetStatics
 * sets them back to null.
 */
using Engine;

namespace Brisen.GameCore;

public sealed partial class Project
{
    /// <summary>
    /// An event here must stay public and static, because ClearDelegates looks at such fields only;
    /// a private one would carry its listeners through a reset. A new field of an EngineEvent type
    /// is picked up without being listed anywhere.
    /// </summary>
    public static readonly EngineEvent onLevelCreate = new();
    public static readonly EngineEvent onLevelStart = new();
    public static readonly EngineEvent onLevelComplete = new();
    public static readonly EngineEvent onLevelEnd = new();
    public static readonly EngineEvent onLevelFailed = new();
    public static readonly EngineEvent onLevelClose = new();
    public static readonly EngineEvent onAllTargetsIsReached = new();
    public static readonly EngineEvent onLevelShuffled = new();
    public static readonly EngineEvent onStartWaitingNextMove = new();
    public static readonly EngineEvent onSomeContentDestroyed = new();
    public static readonly EngineEvent onChipCrush = new();
    public static readonly EngineEvent onSwapSuccess = new();
    public static readonly EngineEvent onHintShown = new();
    public static readonly EngineEvent onCameraShakeEffect = new();
    public static readonly EngineEvent onSlotAnimationEffect = new();
    public static readonly EngineEvent onScoreChanged = new();
    public static readonly EngineEvent onReachedTheStar = new();
    public static readonly EngineEvent onInventoryWarned = new();
    public static readonly EngineEvent onBoosterCanceled = new();
    public static readonly EngineEvent onPreviewGoalCanceled = new();
    public static readonly EngineEvent onStackCountChanged = new();
    public static readonly EngineEvent onStartFillingStack = new();
    public static readonly EngineEvent onSuperMatch = new();

    /// <summary>Assigned by the level screen: the rule hands it a continuation and waits until it is called.</summary>
    public static Action<Action<bool>>? onMovesBonusBefore;

    /// <summary>Assigned by the game controller: a named object of the level screen ("MovesCounter").</summary>
    public static Action<string, Action<GameObject>>? onGameObjectAccess;
}
