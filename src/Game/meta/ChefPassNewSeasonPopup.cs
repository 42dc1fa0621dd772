using Brisen.GameCore;

namespace Game.Meta;

/// <summary>The new-season popup (least form): opens its panel.</summary>
public static class ChefPassNewSeasonPopup
{
    public static void Began() => UIAssistant.main?.SetPanelVisible("VPNewSeason", true);
}
