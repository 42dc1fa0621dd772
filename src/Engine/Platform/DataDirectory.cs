/*
 * Works out the default folder for player data without creating it or checking that it exists. The
 * public Default passes the running platform and the real environment lookups to the internal
 * overload, which picks a base folder by platform and appends the product folder. Home serves the
 * macOS and Linux branches, and a missing base folder ends in an exception.
 */
namespace Engine;

/// <summary>Where the player's data lives by default on each desktop platform.</summary>
public static class DataDirectory
{
    /// <summary>
    /// XDG_DATA_HOME (when absolute) or ~/.local/share on Linux, the roaming application data folder
    /// on Windows, ~/Library/Application Support on macOS; with <paramref name="productFolder"/> below it.
    /// </summary>
    public static string Default(string productFolder) =>
        Default(productFolder, Current(), Environment.GetEnvironmentVariable, Environment.GetFolderPath);

    internal enum Platform { Linux, Windows, MacOS }

    /// <summary>
    /// Systems other than Windows and macOS follow the Linux rule.
    /// </summary>
    internal static Platform Current() =>
        OperatingSystem.IsWindows() ? Platform.Windows : OperatingSystem.IsMacOS() ? Platform.MacOS : Platform.Linux;

    internal static string Default(string productFolder, Platform platform, Func<string, string?> environment,
        Func<Environment.SpecialFolder, string> folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(productFolder);
        // Keeps the result directly below the base folder: ".." would climb out of it, and
        // Path.Combine drops the base when the second part is rooted, as "/tmp" is.
        if (productFolder is "." or ".." || productFolder.IndexOfAny(['/', '\\', ':', '\0']) >= 0)
            throw new ArgumentException($"'{productFolder}' is not a plain folder name.", nameof(productFolder));

        string baseDir;
        switch (platform)
        {
            case Platform.Windows:
                baseDir = folder(Environment.SpecialFolder.ApplicationData);
                break;
            case Platform.MacOS:
                baseDir = Path.Combine(Home(environment, folder), "Library", "Application Support");
                break;
            default:
                string? xdg = environment("XDG_DATA_HOME");
                // XDG says a relative value is to be ignored.
                baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(Home(environment, folder), ".local", "share");
                break;
        }
        // Only the Windows lookup can arrive here empty. Combining "" with "Game" would give the
        // relative path "Game", which depends on the current directory.
        if (string.IsNullOrEmpty(baseDir))
            throw new InvalidOperationException("No user data folder is known on this system; give the data directory explicitly.");
        return Path.Combine(baseDir, productFolder);
    }

    private static string Home(Func<string, string?> environment, Func<Environment.SpecialFolder, string> folder)
    {
        string? home = environment("HOME");
        // HOME wins when set; unset and empty both fall back to the profile folder.
        if (string.IsNullOrEmpty(home)) home = folder(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
            throw new InvalidOperationException("No home folder is known (HOME is not set); give the data directory explicitly.");
        return home;
    }
}
