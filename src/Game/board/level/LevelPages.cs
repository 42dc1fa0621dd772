namespace Game.Board;

/// <summary>The pages the attempt control shows, by name.</summary>
internal static class LevelPages
{
    public const string LevelList = "LevelList";
    public const string Field = "Field";
    public const string MoreLevels = "MoreLevels";

    /// <summary>Shows a page of the page system.</summary>
    public static void Show(string page) { }

    /// <summary>True while a panel animation runs.</summary>
    public static bool PanelsAnimating => false;
}
