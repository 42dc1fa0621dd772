using Brisen.GameCore;
using Game.Board;
using Game.LevelUI;

namespace Game.Contents;

/// <summary>Sends a collected piece's icon from its cell to a goal counter and runs the goal's count on arrival.</summary>
internal static class CollectionFlight
{
    /// <summary>Starts the flight; returns false when none could be made, so the caller counts at once.</summary>
    public static bool Launch(ILiveContent effectTemplate, ISlotContent content, TargetCounter? counter, ItemColor repaint, Action onArrive)
        => false;
}
