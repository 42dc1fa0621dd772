using Game.Board;

namespace Game.Contents;

/// <summary>The ingredient goal of the second ingredient kind.</summary>
public class Ingredients2Goal : IngredientsGoal
{
    public override string Name => "Ingredients2Goal";
    public override bool IsReadyToDestroy(ISlotContent content) => content is Ingredient2Chip && content.shortName == "I2";
}
