/*
 * Checks ingredients, chips that ordinary hits do not destroy and that are collected when they
 * rest on a holder. Level places three ingredients and two holders, one of them already under an
 * ingredient, and the goal asks for three. A collected ingredient flies off first, and targetCount
 * falls only when the flight arrives, so the tests step frames until the count changes. The second
 * goal keeps the level from ending while they do.
 */
using System.Xml.Linq;
using Brisen.GameCore;
using Game.Board;
using Game.Contents;
using static Game.Tests.Support.ContentBoard;

namespace Game.Tests.Contents;

public class IngredientTests
{
    // Ingredients at (0, 1), (2, 3) and (4, 0); holders at (0, 0) and (4, 0).
    static readonly string[] Rows = ["GBYRG", "YR.BY", "BYRGB", ".BRYB", "RRGB."];

    static string Level(int x, int y) => (x, y) switch
    {
        (0, 1) or (2, 3) => C("Ingredient", 0),
        (0, 0) => C("IngredientHolder", 2),
        (4, 0) => C("Ingredient", 0) + C("IngredientHolder", 2),
        _ => "",
    };

    const string Goal = "<goal type=\"IngredientsGoal\"><param name=\"target\" value=\"3\" color=\"100\" /><param name=\"active\" value=\"3\" color=\"100\" /></goal>";

    static ContentBoard Board() => new(Level, Goal + LevelXmlBuilder.ImpossibleColourGoal, Rows);

    static IngredientsGoal TheGoal(ContentBoard b) => b.session.goals.OfType<IngredientsGoal>().Single();

    [Fact]
    public void IngredientsAreCollectedOnHoldersOnlyAndCountWhenTheirFlightArrives()
    {
        using var board = Board();
        var goal = TheGoal(board);
        // The one that started on a holder went at the first wait for a move.
        Assert.True(board.fixture.StepUntil(() => goal.targetCount == 2, 600));
        Assert.IsNotType<IngredientChip>(At(4, 0).chip);

        var free = (IngredientChip)At(2, 3).chip!;
        Assert.Equal(0, Hit(2, 3, HitReason.BombExplosion));   // away from a holder nothing happens
        Assert.False(free.destroying);

        // Clearing (0, 0) lets the ingredient at (0, 1) drop one cell onto the holder, and the
        // count goes from 2 to 1.
        Hit(0, 0);                                             // the ingredient above falls onto the holder
        board.Settle(full: false);
        Assert.True(board.fixture.StepUntil(() => goal.targetCount == 1, 600));
        Assert.False(goal.IsComplete());
        Assert.Empty(board.fixture.errors);
    }

    [Fact]
    public void HintsWeighCellsBelowAnIngredientAndTheSaveKeepsTheCounts()
    {
        using var board = Board();
        var goal = TheGoal(board);
        // Cells under the ingredient at (2, 3) weigh more the further down they are: one below
        // gives 21, two below 22. Column 3 has no ingredient and gives 0.
        Assert.Equal(21, goal.GetAssess(At(2, 2)));
        Assert.Equal(22, goal.GetAssess(At(2, 1)));
        Assert.Equal(0, goal.GetAssess(At(3, 2)));

        var saved = new XElement("IngredientsGoal");
        goal.targetCount = 4;
        goal.Serialize(saved);
        var info = new LevelGoalInfo();
        goal.Deserialize(saved, info);
        Assert.Equal(4, info["target"].Int);
        Assert.Equal(3, info["active"].Int);
    }

    [Fact]
    public void GenerationStopsAtTheBoardLimitAndInAStepThatCollectedOne()
    {
        using var board = Board();
        var goal = TheGoal(board);
        var template = Content.GetPrefab<IngredientChip>("Ingredient")!;
        goal.activeCount = 2;
        // Waits until the ingredient that began on a holder is gone. Two are left, which equals
        // the limit set above, so generation has to refuse.
        Assert.True(board.fixture.StepUntil(() => ILiveContent.Count<IngredientChip>() == 2, 600));
        Assert.All(Enumerable.Range(0, 20), _ => Assert.False(template.GenerationCondition()));

        goal.activeCount = 3;
        goal.targetCount = 5;
        Assert.All(Enumerable.Range(0, 20), _ => Assert.False(template.GenerationCondition()));   // one was collected in this step
        // Both counts now leave room, so only the date still refuses. A value that matches no step
        // opens generation, and the current matchDate closes it again.
        IngredientChip.lastDestroyDate = -1;
        // The condition does not say yes on each call, so one yes in 40 is enough here, while a
        // refusal has to hold for 20 calls in a row.
        Assert.Contains(Enumerable.Range(0, 40), _ => template.GenerationCondition());
        IngredientChip.lastDestroyDate = board.session.rule!.matchDate;
        Assert.All(Enumerable.Range(0, 20), _ => Assert.False(template.GenerationCondition()));

        var holder = Find<IngredientHolder>(0, 0)!;
        holder.SetDirection(Side.Left);
        Assert.Equal(Side.Left, holder.Direction);
        Assert.True(template.IsCompatibleWithGoal(goal));
    }
}
