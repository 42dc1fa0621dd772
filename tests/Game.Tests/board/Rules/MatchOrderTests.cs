using Game.Board;

namespace Game.Tests.Board;

public class MatchOrderTests
{
    // The greater of overlapping matches wins, and of equal ones the first found: the kept sort must order exactly as
    // a stable sort by potential, greatest first.
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 3 })]
    [InlineData(new[] { 3, 3, 3 })]
    [InlineData(new[] { 1, 5, 3, 5, 1, 4, 3 })]
    [InlineData(new[] { 9, 8, 7, 7, 2, 8 })]
    public void MatchesAreTakenGreatestFirstWithEqualOnesInTheirOrder(int[] potentials)
    {
        var solutions = potentials.Select((p, i) => new MatchThreeSwapRule.Solution { potential = p, x = i }).ToList();
        var kept = new List<MatchThreeSwapRule.Solution> { new() };   // a kept list starts from whatever it held
        MatchThreeSwapRule.ByPotentialDescending(solutions, kept);
        Assert.Equal(solutions.OrderByDescending(s => s.potential).Select(s => s.x), kept.Select(s => s.x));
    }
}
