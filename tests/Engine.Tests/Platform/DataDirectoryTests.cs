/*
 * Checks how DataDirectory.Default picks the folder for a product's data on Linux, macOS and
 * Windows. The platform, environment lookup and special-folder lookup are passed in as arguments,
 * so one machine can test the rules of all three. Folder supplies the fixed special folders that
 * the environment falls back to.
 */
namespace Engine.Tests.Platform;

public class DataDirectoryTests
{
    private static string Folder(Environment.SpecialFolder f) => f switch
    {
        Environment.SpecialFolder.ApplicationData => "C:\\Users\\ann\\AppData\\Roaming",
        Environment.SpecialFolder.UserProfile => "/home/fallback",
        _ => "",
    };

    [Theory]
    [InlineData("Linux", "/data/xdg", "/home/ann", "/data/xdg/Game")]
    [InlineData("Linux", null, "/home/ann", "/home/ann/.local/share/Game")]
    [InlineData("Linux", "relative/xdg", "/home/ann", "/home/ann/.local/share/Game")]
    [InlineData("Linux", "", null, "/home/fallback/.local/share/Game")]
    [InlineData("MacOS", "/ignored", "/Users/ann", "/Users/ann/Library/Application Support/Game")]
    public void FollowsEachPlatformsConvention(string platform, string? xdg, string? home, string expected)
    {
        // With HOME unset the path starts from the UserProfile folder; a relative XDG_DATA_HOME is
        // ignored in favour of .local/share under the home.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        string path = DataDirectory.Default("Game", Enum.Parse<DataDirectory.Platform>(platform), k => env.GetValueOrDefault(k), Folder);
        // Separators are normalised because joined paths take the separator of the machine running
        // the test.
        Assert.Equal(expected, path.Replace('\\', '/'));
    }

    [Fact]
    public void WindowsUsesRoamingApplicationData()
    {
        string path = DataDirectory.Default("Game", DataDirectory.Platform.Windows, _ => null, Folder);
        Assert.StartsWith("C:\\Users\\ann\\AppData\\Roaming", path);
        Assert.EndsWith("Game", path);
    }

    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    public void ProductFolderMustBeAPlainName(string name)
    {
        Assert.Throws<ArgumentException>(() => DataDirectory.Default(name));
    }

    [Fact]
    public void NoHomeIsAClearError()
    {
        // Both lookups come back with nothing, so no base folder is left and the message has to
        // name HOME.
        var e = Assert.Throws<InvalidOperationException>(() =>
            DataDirectory.Default("Game", DataDirectory.Platform.Linux, _ => null, _ => ""));
        Assert.Contains("HOME", e.Message);
    }
}
