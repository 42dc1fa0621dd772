using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>
/// The right-hand column of the main page for the season features: one slot per button, each filled by its own
/// method, so the season pass, race and weekly treasure buttons are authored here and nowhere else on the page.
/// </summary>
internal static class SeasonFeatureSlots
{
    public const string ContainerName = "SeasonFeatureButtons";

    public static RectTransform Build(Transform page)
    {
        var column = UiKit.Rect(ContainerName, page, new Vector2(1f, 1f), new Vector2(-100, -480), new Vector2(170, 600));
        AddChefPassButton(Slot(column, "ChefPassSlot", 0));
        AddVarsaRaceButton(Slot(column, "VarsaRaceSlot", 1));
        AddWeeklyTreasureButton(Slot(column, "WeeklyTreasureSlot", 2));
        return column;
    }

    private static RectTransform Slot(RectTransform column, string name, int row) =>
        UiKit.Rect(name, column, new Vector2(0.5f, 1f), new Vector2(0, -80 - row * 200), new Vector2(160, 160));

    /// <summary>The season pass button goes in this slot.</summary>
    private static void AddChefPassButton(RectTransform slot) { }

    /// <summary>The race button goes in this slot.</summary>
    private static void AddVarsaRaceButton(RectTransform slot) { }

    /// <summary>The weekly treasure button goes in this slot.</summary>
    private static void AddWeeklyTreasureButton(RectTransform slot) { }
}
