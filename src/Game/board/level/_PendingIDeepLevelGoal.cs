namespace Game.Board;

/// <summary>Stand-in deep-level goal capability until the board's own lands.</summary>
public interface IDeepLevelGoal
{
    DeepLevelDirection GetDirection();
    int ChangeDeepIndex();
}
/// <summary>Stand-in.</summary>
public enum DeepLevelDirection { Down = 0, Up = 1 }
