using Brisen.GameCore;

namespace Game.Board;

/// <summary>The pages the attempt control shows, by name.</summary>
internal static class LevelPages
{
    public const string LevelList = "LevelList";
    public const string Field = "Field";
    public const string MoreLevels = "MoreLevels";
    public const string SoundtrackTag = "SOUNDTRACK";

    /// <summary>Shows a page of the page system, when there is one.</summary>
    public static void Show(string page) => UIAssistant.main?.ShowPage(page);

    /// <summary>True while a panel animation runs.</summary>
    public static bool PanelsAnimating => CPanel.uiAnimation > 0;
}
