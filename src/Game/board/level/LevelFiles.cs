using Engine;

namespace Game.Board;

/// <summary>Reads the shipped level files, so every failure names the file it came from.</summary>
public static class LevelFiles
{
    /// <summary>The resource path of a level's file.</summary>
    public static string PathOf(int number) => string.Format(LevelInfoAsset.levelPathFormat, number);

    /// <summary>The folder of the level files under the assets folder.</summary>
    public const string Folder = "Levels";

    /// <summary>A level's file name in <see cref="Folder"/>, without its extension.</summary>
    public static string NameOf(int number) => PathOf(number)[(Folder.Length + 1)..];

    /// <summary>The text of a resource under the assets folder, or none when it is missing.</summary>
    public static string? ReadText(string path)
        => Resources.LoadText(path);

    /// <summary>
    /// The start of a level file, as far as its catalogue entry needs: the start tag and the first goal. The map asks
    /// for the star scores of many levels, and reading each file whole made over 100 MB of garbage at start-up.
    /// </summary>
    public static string? ReadHead(string path)
        => Resources.LoadTextHead(path, LevelInfoAsset.HasCatalogueHead);

    /// <summary>The starts of several level files (<see cref="ReadHead"/>; none where one is missing), read side by side.</summary>
    public static string?[] ReadHeads(IReadOnlyList<string> paths) => Resources.LoadTexts(paths, LevelInfoAsset.HasCatalogueHead);

    /// <summary>A preloaded design of a file; a missing or unreadable file throws naming the file and the problem.</summary>
    public static LevelDesign Preload(string path)
    {
        // Checked before the file is read: a huge file would take minutes and gigabytes before any check could refuse it.
        if (Resources.SizeOf(path) is long size && size > LevelDesignCheck.MaxFileBytes)
            throw LevelFormatException.InFile(path, LevelDesignCheck.TooLarge(size));
        var text = ReadText(path) ?? throw new LevelFormatException("Level file \"" + path + "\" is missing");
        try
        {
            var d = LevelDesign.Preload(text);
            d.source = path;
            return d;
        }
        catch (Exception ex)
        {
            throw LevelFormatException.InFile(path, ex);
        }
    }

    /// <summary>The full design of a file, checked; failures name the file and the problem.</summary>
    public static LevelDesign Load(string path) => Preload(path).Load();
}
