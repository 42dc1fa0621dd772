/*
 * Checks that a ChipsProvider counts down moves, delivers pearls and keeps its settings through
 * saving. Its routines run on the session's rule through Run, and the results are read from the
 * number of live pearls and the provider's moves.
 */
using System.Xml.Linq;
using Brisen.GameCore;
using Game.Board;
using Game.Contents;

namespace Game.Tests.content;

public class ChipsProviderTests
{
    static readonly string[] rows = ["RRBRG", "GBYGB", "BYGBY", "YGBYG"];

    /// <summary>
    /// Steps until the routine ends, for at most 600 frames; callers judge the outcome by counting
    /// pearls.
    /// </summary>
    static void Run(ObstacleBoard b, System.Collections.IEnumerator routine)
    {
        var run = b.session.rule!.StartRoutine(routine);
        b.fixture.StepUntil(() => !run.IsRunning, 600);
    }

    [Fact]
    public void ASavedProviderDeliversTwoChipsAfterItsMovesRunOut()
    {
        using var b = new ObstacleBoard().Start(rows);
        var saved = new XElement("ChipsProvider", new XAttribute("moves", "3"), new XAttribute("period", "(5,5)"),
            new XAttribute("count", "(2,3)"), new XAttribute("prefabs", "Pearl"));
        var provider = new ChipsProvider();
        provider.Deserizalie(saved);
        Assert.Single(provider.prefabs);
        for (int i = 0; i < 2; i++) Run(b, provider.GetReactorLogic()());
        Assert.Equal(0, ILiveContent.Count<Pearl>());
        // The third run uses up the 3 saved moves, so it delivers and then draws the next
        // countdown from (5,5), which can only give 5.
        Run(b, provider.GetReactorLogic()());
        Assert.Equal(2, ILiveContent.Count<Pearl>());
        Assert.Equal(5, provider.moves);

        var back = new XElement("ChipsProvider");
        provider.Serialize(back);
        Assert.Equal("(5,5)", back.Attribute("period")!.Value);
        Assert.Equal("(2,3)", back.Attribute("count")!.Value);
        Assert.Equal("Pearl", back.Attribute("prefabs")!.Value);
    }

    [Fact]
    public void TheBoosterFillAddsPearlsAndAReleasedPearlMatchesAnything()
    {
        using var b = new ObstacleBoard().Start(rows);
        var provider = new ChipsProvider(new IntRange(5, 5), new IntRange(2, 3), [Content.GetPrefab<Pearl>("Pearl")!]);
        Assert.Equal(5, provider.moves);
        // AddChips takes its number directly: 8 pearls arrive although the provider's own count is
        // (2, 3) and its countdown stands at 5.
        Run(b, provider.AddChips(8));
        Assert.Equal(8, ILiveContent.Count<Pearl>());
        var pearl = ILiveContent.GetAll<Pearl>().First();
        pearl.OnPress();
        pearl.OnUnpress();
        Assert.Equal(ItemColor.Universal, pearl.color);
    }
}
