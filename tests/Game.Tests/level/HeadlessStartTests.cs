/*
 * Runs whole levels through LevelAutoplay.RunHeadless with string writers in place of the console.
 * A refusal must give a nonzero code and write to the error writer alone, a played level must
 * return 0 and write to the output alone.
 */
using Game.Board.Authoring;

namespace Game.Tests.level;

public class HeadlessStartTests
{
    [Fact]
    public void AMissingLevelIsRefusedNamingItsFile()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        Assert.NotEqual(0, LevelAutoplay.RunHeadless(99, 1, output, error));
        Assert.Contains("Levels/level_99", error.ToString());
        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void LevelOneIsPlayedToItsEnd()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        Assert.Equal(0, LevelAutoplay.RunHeadless(1, 3, output, error));
        Assert.StartsWith("level 1: ", output.ToString());
        Assert.Equal("", error.ToString());
    }
}
