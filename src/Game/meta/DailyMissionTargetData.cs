using Brisen.GameCore;

namespace Game.Meta;

/// <summary>One target of a day's mission chain: what to collect, how many, and its reward.</summary>
public sealed class DailyMissionTargetData
{
    public string targetName = "";
    public int targetCount;
    public string targetSprite = "";
    public ItemID rewardItem;
    public int rewardCount;
}
