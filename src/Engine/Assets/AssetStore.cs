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

    /// <summary>The size in bytes of the first existing candidate file, or null when there is none.</summary>
    public long? SizeOf(string path) => Find(path) is string file ? new FileInfo(file).Length : null;

    /// <summary>
    /// The start of the first existing candidate file's text, read in pieces until <paramref name="enough"/> says the
    /// text so far will do (or the file ends); null when there is no such file.
    /// </summary>
    public string? ReadTextHead(string path, Func<string, bool> enough)
    {
        string? file = Find(path);
        if (file is null) return null;
        // A catalogue reads the start of every level file: the bytes go into one pooled buffer and only the text asked
        // about is made, at doubling lengths, so a file read to its end costs a few copies of its text, not one per piece.
        using var handle = File.OpenHandle(file, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = System.Buffers.ArrayPool<byte>.Shared.Rent(4096);
        try
        {
            int length = 0, next = 1024, n;
            while (true)
            {
                if (length == buffer.Length)
                {
                    var larger = System.Buffers.ArrayPool<byte>.Shared.Rent(buffer.Length * 2);
                    buffer.AsSpan(0, length).CopyTo(larger);
                    System.Buffers.ArrayPool<byte>.Shared.Return(buffer);
                    buffer = larger;
                }
                // No further than the next length asked about: most heads are answered by the first kilobyte.
                if ((n = RandomAccess.Read(handle, buffer.AsSpan(length, Math.Min(buffer.Length, next) - length), length)) == 0) break;
                length += n;
                if (length < next) continue;
                next = length * 2;
                if (Utf8Head(buffer.AsSpan(0, length), whole: false) is not { } sofar) return ReadTextHeadDecoded(file, enough);
                if (enough(sofar)) return sofar;
            }
            return Utf8Head(buffer.AsSpan(0, length), whole: true) ?? ReadTextHeadDecoded(file, enough);
        }
        finally { System.Buffers.ArrayPool<byte>.Shared.Return(buffer); }
    }

    // The text of UTF-8 bytes (a byte order mark dropped, as a reader drops it); a character cut off at the end of a
    // head waits for the next read. Null when the bytes start with another encoding's byte order mark.
    private static string? Utf8Head(ReadOnlySpan<byte> bytes, bool whole)
    {
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
        else if (bytes.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF]) || bytes.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE])
            || bytes.StartsWith((ReadOnlySpan<byte>)[0x00, 0x00, 0xFE, 0xFF])) return null;
        if (!whole)
        {
            // Back to the start of the last character; drop it unless all its bytes are there.
            int start = bytes.Length - 1;
            while (start > 0 && start > bytes.Length - 4 && (bytes[start] & 0xC0) == 0x80) start--;
            if (start >= 0 && start < bytes.Length)
            {
                byte lead = bytes[start];
                int size = lead < 0x80 ? 1 : lead >= 0xF0 ? 4 : lead >= 0xE0 ? 3 : lead >= 0xC0 ? 2 : 1;
                if (start + size > bytes.Length) bytes = bytes[..start];
            }
        }
        return System.Text.Encoding.UTF8.GetString(bytes);
    }

    // Text in another encoding than UTF-8, named by its byte order mark: read through a decoding reader.
    private static string ReadTextHeadDecoded(string file, Func<string, bool> enough)
    {
        using var reader = new StreamReader(file, System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        var text = new System.Text.StringBuilder(1024);
        var piece = new char[1024];
        int n, next = piece.Length;
        while ((n = reader.Read(piece, 0, piece.Length)) > 0)
        {
            text.Append(piece, 0, n);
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
