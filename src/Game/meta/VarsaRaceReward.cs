using Brisen.GameCore;

namespace Game.Meta;

/// <summary>The race reward popup (least form): the reward the player chose, if any.</summary>
public static class VarsaRaceReward
{
    static VarsaRaceReward() => Engine.EngineHost.RegisterStaticReset(() => { Result = null; });

    public static Reward? Result;

    /// <summary>One race reward: an item, its icon and the amount.</summary>
    public sealed class Reward
    {
        public ItemID id;
        public string sprite = "";
        public int amount;
    }
}
