using Brisen.GameCore;

namespace Game.LevelUI;

/// <summary>An in-level booster template (least form; the level screens complete it).</summary>
public abstract class IBooster : ILiveContent
{
}
