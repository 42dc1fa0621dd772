using Brisen.GameCore;
using Engine;

namespace Game.LevelUI;

/// <summary>The special-gift popup (least form: grants nothing and opens the level start popup).</summary>
public static class SpecialGiftPopup
{
    public static Action<ItemID, int> onSpecialGiftClaim = delegate { };

    static SpecialGiftPopup() => EngineHost.RegisterStaticReset(() => onSpecialGiftClaim = delegate { });

    public static void Show() => UIAssistant.main?.SetPanelVisible("BoostersMenu", true);
}
