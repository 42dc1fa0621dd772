/*
 * Switches the ingredient chip to a second condition key and goal type, while falling, collection
 * and the generation limit stay inherited.
 */
using Brisen.GameCore;
using Game.Board;

namespace Game.Contents;

/// <summary>The second ingredient kind, counted by its own goal.</summary>
public class Ingredient2Chip : IngredientChip
{
    public override string ConditionKey => "Ingredient2";

    /// <summary>
    /// Hides the base's static method of the same signature; a call through IngredientChip still
    /// tests the first kind's key.
    /// </summary>
    public static new bool IsTagVisible(SlotSettings slot) => IsTagVisible(slot, "Ingredient2");

    protected override IngredientsGoal? Goal() =>
        SessionInfo.current?.goals.OfType<Ingredients2Goal>().FirstOrDefault(g => g.Name == "Ingredients2Goal");

    protected override bool HasGoal(SessionInfo s) => s.IsLevelGoal<Ingredients2Goal>();
    protected override bool GoalDone(SessionInfo s) => s.IsCompleteTarget<Ingredients2Goal>();

    public override bool IsCompatibleWithGoal(ILevelGoal goal) => goal is Ingredients2Goal;
}
