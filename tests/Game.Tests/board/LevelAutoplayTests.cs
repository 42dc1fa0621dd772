using Game.Board.Authoring;

namespace Game.Tests.Board;

public class LevelAutoplayTests
{
    [Fact]
    public void HeadlessRunPrintsOneResultLine()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int rc = LevelAutoplay.RunHeadless(1, 3, output, error);
        Assert.Equal(0, rc);
        Assert.Matches(@"^level 1: (won|lost), score \d+, moves used \d+, frames \d+\r?\n$", output.ToString());
    }

    [Fact]
    public void LevelThatDoesNotExistIsAnErrorNamingTheFile()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int rc = LevelAutoplay.RunHeadless(999, 3, output, error);
        Assert.NotEqual(0, rc);
        Assert.Contains("level_999", error.ToString());
        Assert.Equal("", output.ToString());
    }
}

public class BrokenLevelFileTests
{
    [Fact]
    public void ALevelFileThatIsNotXmlIsReportedWithItsName()
    {
        var root = Path.Combine(Path.GetTempPath(), "board-broken-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Levels"));
        try
        {
            File.WriteAllText(Path.Combine(root, "Levels", "level_1.xml"), "<level type=\"MatchThreeSwapRule\" this is not xml");
            var output = new StringWriter();
            var error = new StringWriter();
            int rc = LevelAutoplay.RunHeadless(1, 1, output, error, root);
            Assert.NotEqual(0, rc);
            Assert.Contains("level_1", error.ToString());
            Assert.Equal("", output.ToString());
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
