namespace Brisen.GameCore;

/// <summary>How a level button looks: played, locked, or the next level to play.</summary>
public enum LevelMapItemStatus
{
    Normal = 0,
    Off = 1,
    On = 2,
}
