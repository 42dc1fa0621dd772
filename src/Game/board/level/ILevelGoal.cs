using Brisen.GameCore;

namespace Game.Board;

/// <summary>Base of level goals.</summary>
public abstract class ILevelGoal : ILiveContent
{
}
