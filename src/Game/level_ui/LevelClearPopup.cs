using Brisen.GameCore;
using Engine;

namespace Game.LevelUI;

/// <summary>The level clear popup "WinPopup": stars, gift stars, chests and clear coins, then next, retry or home.</summary>
public partial class LevelClearPopup : BasePopup
{
    /// <summary>Set when the popup opens; the main screen's flow clears it, and so does the next level's creation.</summary>
    public static bool Playing;

    static LevelClearPopup() => EngineHost.RegisterStaticReset(() => Playing = false);
}
