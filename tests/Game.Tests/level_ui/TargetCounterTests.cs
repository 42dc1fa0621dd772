using Brisen.GameCore;
using Game.LevelUI;
using Game.Tests.level;

namespace Game.Tests.level_ui;

public class TargetCounterTests
{
    [Fact]
    public void ShowsValuesAndCompletes()
    {
        using var f = new LevelFixture();
        var c = Content.GetItem<TargetCounter>("TargetCounter")!;
        c.counterMeshText = "";
        c.ShowValue("12");
        Assert.Equal("12", c.counter);
        Assert.Equal("<sprite=1><sprite=2>", c.counterMeshText);
        Assert.Equal(12, c.GetCounterValue());
        c.ShowValue("9");
        var label = ((Engine.Component)c.counterLabel!).transform;
        Assert.Equal(0, label.localScale.X, 3);              // the collect pulse starts from nothing
        f.host.StepFrames(40);
        Assert.Equal(1, label.localScale.X, 3);
        c.ShowValue("lots");
        Assert.Equal(-1, c.GetCounterValue());
        c.Complete();
        Assert.True(c.complete);
        Assert.Equal("0", c.counter);
        Assert.False(c.labelVisible);
    }
}
