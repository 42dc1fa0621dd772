namespace Engine;

/// <summary>Reads the game's data files by path under one root folder, refusing paths that lead out of it.</summary>
/// <remarks>
/// Paths are relative, with '/' (or '\') between folders, and name files without their extension
/// the way the game does ("Levels/level_1"). A path is refused before any file is touched when it
/// is rooted, names a drive, contains "..", or passes through a link that points outside the root.
/// A missing file gives null; a file that exists but cannot be read throws its I/O error.
/// </remarks>
public sealed class AssetStore
{
    /// <summary>Extensions tried, in order, before the name as given.</summary>
    public static readonly IReadOnlyList<string> Extensions = [".xml", ".txt", ".json", ".bytes"];

    private readonly string _rootWithSeparator;
    private readonly string? _realRootWithSeparator;

    public AssetStore(string root)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        _rootWithSeparator = Root + Path.DirectorySeparatorChar;
        // When the root itself is a link, links inside may name its real place.
        var real = new DirectoryInfo(Root).ResolveLinkTarget(returnFinalTarget: true);
        if (real is not null) _realRootWithSeparator = Path.TrimEndingDirectorySeparator(Path.GetFullPath(real.FullName)) + Path.DirectorySeparatorChar;
    }

    public string Root { get; }

    /// <summary>The text of the first existing candidate file, or null when there is none.</summary>
    public string? ReadText(string path)
    {
        string? file = Find(path);
        return file is null ? null : File.ReadAllText(file);
    }

    /// <summary>
    /// The start of the first existing candidate file's text, read in pieces until <paramref name="enough"/> says the
    /// text so far will do (or the file ends); null when there is no such file.
    /// </summary>
    public string? ReadTextHead(string path, Func<string, bool> enough)
    {
        string? file = Find(path);
        if (file is null) return null;
        // Small buffers: a catalogue reads the start of every level file, and the default ones are larger than that.
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        using var reader = new StreamReader(stream, System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true, bufferSize: 1024);
        var text = new System.Text.StringBuilder(1024);
        var piece = new char[1024];
        int n, next = piece.Length;
        while ((n = reader.Read(piece, 0, piece.Length)) > 0)
        {
            text.Append(piece, 0, n);
            // Asked at doubling lengths, so a file read to its end costs a few copies of its text, not one per piece.
            if (text.Length < next) continue;
            next = text.Length * 2;
            var sofar = text.ToString();
            if (enough(sofar)) return sofar;
        }
        return text.ToString();
    }

    /// <summary>The bytes of the first existing candidate file, or null when there is none.</summary>
    public byte[]? ReadBytes(string path)
    {
        string? file = Find(path);
        return file is null ? null : File.ReadAllBytes(file);
    }

    /// <summary>The names (without extension) of the files directly in a folder under the root; empty when there is no such folder.
    /// Listing reads no file, so a catalogue can learn what exists without opening it.</summary>
    public IReadOnlyList<string> List(string folder)
    {
        string dir = ResolvePath(folder);
        if (!Directory.Exists(dir)) return [];
        return Directory.EnumerateFiles(dir).Select(Path.GetFileName).Select(n => Extensions.Contains(Path.GetExtension(n!)) ? Path.GetFileNameWithoutExtension(n!) : n!)
            .Distinct(StringComparer.Ordinal).ToList();
    }

    /// <summary>The full path of <paramref name="relative"/> under the root; throws <see cref="ArgumentException"/> naming it when it would leave the root.</summary>
    public string ResolvePath(string relative)
    {
        ArgumentNullException.ThrowIfNull(relative);
        string[] segments = relative.Split('/', '\\');
        if (relative.Length == 0 || relative.Contains('\0') || Path.IsPathRooted(relative) || relative.Contains(':')
            || relative[0] is '/' or '\\' || segments.Any(s => s == ".."))
            throw Refused(relative);

        string full = Path.GetFullPath(Path.Combine(Root, Path.Combine(segments.Where(s => s.Length > 0 && s != ".").ToArray())));
        if (!full.StartsWith(_rootWithSeparator, StringComparison.Ordinal)) throw Refused(relative);

        // A link on the way may point anywhere; follow each one that exists and check where it lands.
        string current = Root;
        foreach (string segment in full[_rootWithSeparator.Length..].Split(Path.DirectorySeparatorChar))
        {
            current = Path.Combine(current, segment);
            FileSystemInfo info = Directory.Exists(current) ? new DirectoryInfo(current) : new FileInfo(current);
            if (!info.Exists) break;
            if (info.LinkTarget is null) continue;
            var target = info.ResolveLinkTarget(returnFinalTarget: true);
            if (target is null || !IsInside(Path.GetFullPath(target.FullName))) throw Refused(relative);
        }
        return full;
    }

    private string? Find(string path)
    {
        string exact = ResolvePath(path);   // refuses a bad path under the name the caller gave
        foreach (string ext in Extensions)
        {
            string candidate = ResolvePath(path + ext);
            if (File.Exists(candidate)) return candidate;
        }
        return File.Exists(exact) ? exact : null;
    }

    private bool IsInside(string full)
    {
        var comparison = OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        return full.StartsWith(_rootWithSeparator, comparison)
            || (_realRootWithSeparator is not null && full.StartsWith(_realRootWithSeparator, comparison));
    }

    private static ArgumentException Refused(string relative) =>
        new($"Asset path '{relative}' is refused: it must stay inside the assets folder.", nameof(relative));
}
