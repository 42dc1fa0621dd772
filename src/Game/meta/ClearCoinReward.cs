namespace Game.Meta;

/// <summary>The coin panel of the coin collection (least form: the panel itself carries the amount).</summary>
public static class ClearCoinReward
{
    public static CollectionCoins SetupWithDefault(CollectionCoins panel)
    {
        panel.coins = 0;
        return panel;
    }
}
