namespace Game.Board;

/// <summary>The content may only appear with certain goals.</summary>
public interface IGoalExclusive
{
    bool IsCompatibleWithGoal(ILevelGoal goal);
}
