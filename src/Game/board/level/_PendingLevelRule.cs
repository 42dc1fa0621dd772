using Brisen.GameCore;

namespace Game.Board;

/// <summary>Stand-in level rule until the board's own lands.</summary>
public abstract class LevelRule : ILiveContent
{
}
