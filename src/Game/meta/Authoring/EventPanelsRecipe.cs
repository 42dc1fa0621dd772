using Engine;

namespace Game.Meta.Authoring;

/// <summary>Every panel of the timed events and offers that the main screen's flow opens by name.</summary>
public static class EventPanelsRecipe
{
    public static void Build(Transform parent)
    {
        SeasonPassRecipe.Build(parent);
        RaceRecipe.Build(parent);
        WeeklyTreasureRecipe.Build(parent);
        OfferPanelsRecipe.Build(parent);
    }
}
