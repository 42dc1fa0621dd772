namespace Game.LevelUI;

/// <summary>The booster-unlock popup (least form: no level unlocks a booster yet).</summary>
public static class UnlockSpecialBooster
{
    public static bool Playing;

    public static bool CanUnlockOnLevel(int level) => false;
}
