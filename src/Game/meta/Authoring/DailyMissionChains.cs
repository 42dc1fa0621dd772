/*
 * Holds the daily mission's content as a table: each weekday has a chain of three targets, the
 * first paying 100 coins, the second one booster and the third 200 coins. Build returns a fresh
 * list on every call, so a caller may change its copy.
 */
using Brisen.GameCore;

namespace Game.Meta.Authoring;

/// <summary>The seven weekday chains of the daily mission.</summary>
public static class DailyMissionChains
{
    /// <summary>
    /// Shortens the table's rows. The name and the sprite are independent strings and nothing
    /// checks them against each other, so "Jam" has to be paired with its "rocketchip_Red" by hand.
    /// </summary>
    private static DailyMissionTargetData T(string name, int count, string sprite, ItemID reward, int rewardCount) =>
        new() { targetName = name, targetCount = count, targetSprite = sprite, rewardItem = reward, rewardCount = rewardCount };

    /// <summary>
    /// Rows follow DayOfWeek, where Sunday is 0, so a row's position equals its day's number.
    /// </summary>
    public static List<DailyMissionData> Build() =>
    [
        new() { day = DayOfWeek.Sunday, datas = [T("RedBlock", 40, "chip_Red", ItemID.coin, 100), T("Cake", 2, "cake", ItemID.rainbow, 1), T("BlueBlock", 80, "chip_Blue", ItemID.coin, 200)] },
        new() { day = DayOfWeek.Monday, datas = [T("RedBlock", 40, "chip_Red", ItemID.coin, 100), T("LineBomb", 5, "linebomb_h_Red", ItemID.linebomb, 1), T("YellowBlock", 80, "chip_Yellow", ItemID.coin, 200)] },
        new() { day = DayOfWeek.Tuesday, datas = [T("BlueBlock", 40, "chip_Blue", ItemID.coin, 100), T("Jam", 5, "rocketchip_Red", ItemID.firework, 1), T("RedBlock", 80, "chip_Red", ItemID.coin, 200)] },
        new() { day = DayOfWeek.Wednesday, datas = [T("YellowBlock", 40, "chip_Yellow", ItemID.coin, 100), T("SimpleBomb", 5, "bomb_Red", ItemID.simplebomb, 1), T("BlueBlock", 80, "chip_Blue", ItemID.coin, 200)] },
        new() { day = DayOfWeek.Thursday, datas = [T("RedBlock", 50, "chip_Red", ItemID.coin, 100), T("LineBomb", 6, "linebomb_h_Red", ItemID.crossbomb, 1), T("YellowBlock", 90, "chip_Yellow", ItemID.coin, 200)] },
        new() { day = DayOfWeek.Friday, datas = [T("BlueBlock", 50, "chip_Blue", ItemID.coin, 100), T("Jam", 6, "rocketchip_Red", ItemID.glove, 1), T("RedBlock", 90, "chip_Red", ItemID.coin, 200)] },
        new() { day = DayOfWeek.Saturday, datas = [T("YellowBlock", 50, "chip_Yellow", ItemID.coin, 100), T("Cake", 3, "cake", ItemID.rainbow, 1), T("BlueBlock", 90, "chip_Blue", ItemID.coin, 200)] },
    ];
}
