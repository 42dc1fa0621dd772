namespace Game.LevelUI;

/// <summary>A booster that is always consumed after its work.</summary>
public abstract class ISingleUseBooster : IBooster
{
}
