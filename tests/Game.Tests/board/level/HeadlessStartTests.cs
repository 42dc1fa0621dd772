/*
 * Runs LevelAutoplay.RunHeadless on in-memory writers and checks its return code together with
 * which writer got text: a refused level writes only to the error writer, a played one only to the
 * output.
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
        // Nine beyond the shipped count, so that no shipped level answers to it.
        int missing = LevelFixture.ShippedLevels + 9;
        Assert.NotEqual(0, LevelAutoplay.RunHeadless(missing, 1, output, error));
        Assert.Contains("Levels/level_" + missing, error.ToString());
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
