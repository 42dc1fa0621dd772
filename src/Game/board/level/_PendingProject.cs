/*
 * Holds shared settings and the static events through which level code announces its progress.
 */
using Engine;

namespace Brisen.GameCore;

/// <summary>Stand-in settings and level events until the framework's own land.</summary>
public class Project
{
    public static Project? main;
    public float slot_offset = 0.7f;
    public static int randomSeed;
    public static EngineEvent onScoreChanged = new(), onReachedTheStar = new(), onLevelStart = new(), onLevelEnd = new(),
        onLevelClose = new(), onLevelComplete = new(), onLevelFailed = new(), onLevelCreate = new();
    public static EngineEvent<Game.Board.ISlotContent> onSlotContentPrepareToDestroy = new();
    /// <summary>
    /// Removes the listeners but keeps the event objects. A new event must be added here, or its
    /// listeners outlive the clearing.
    /// </summary>
    public static void ClearDelegates()
    {
        foreach (var e in new[] { onScoreChanged, onReachedTheStar, onLevelStart, onLevelEnd, onLevelClose, onLevelComplete, onLevelFailed, onLevelCreate }) e.RemoveAllListeners();
        // Cleared apart from the others because its generic type does not fit the array above.
        onSlotContentPrepareToDestroy.RemoveAllListeners();
    }
}
