using Brisen.GameCore;

namespace Game.Board;

/// <summary>The attempt's hand-offs to the live board: where its objects hang and how the deep window is shown.</summary>
internal static class LevelObjects
{
    /// <summary>Hangs a live object under the board's folder with its local transform reset.</summary>
    public static void PlaceUnderField(ILiveContent content) { }

    /// <summary>Creates the edges that frame a deep level's window.</summary>
    public static void CreateDeepLevelEdges() { }

    /// <summary>Recomputes the active cells and, when asked, lets the camera glide to the new window.</summary>
    public static void RecalculateActiveSlots(bool glide) { }
}
