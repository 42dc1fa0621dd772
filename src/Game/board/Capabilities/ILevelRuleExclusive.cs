namespace Game.Board;

/// <summary>The content may only appear under certain rules.</summary>
public interface ILevelRuleExclusive
{
    bool IsCompatibleWith(LevelRule rule);
}
