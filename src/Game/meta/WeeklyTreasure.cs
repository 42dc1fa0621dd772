using Brisen.GameCore;

namespace Game.Meta;

/// <summary>The weekly treasure popup (least form): opens its panel.</summary>
public static class WeeklyTreasure
{
    public static void Began() => UIAssistant.main?.SetPanelVisible("WeeklyTreasure", true);
}
