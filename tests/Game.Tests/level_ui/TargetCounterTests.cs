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
        f.host.StepFrames(3);
        Assert.True(c.transform.localScale.X > 1);          // the collected bounce
        f.host.StepFrames(30);
        Assert.Equal(1, c.transform.localScale.X, 3);
        c.ShowValue("lots");
        Assert.Equal(0, c.GetCounterValue());
        c.Complete();
        Assert.True(c.complete);
        Assert.Equal("0", c.counter);
        Assert.False(c.labelVisible);
    }
}
