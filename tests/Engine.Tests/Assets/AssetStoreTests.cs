/*
 * Checks that AssetStore finds files under its root by a path that may lack the extension, and
 * refuses paths that lead outside. The constructor builds a small tree in a scratch directory,
 * with the root one level down so that secret.txt lies beside it as an outside target. Tests then
 * ask the store for whole texts, bytes, heads of texts or resolved paths: missing files give null,
 * while forbidden paths throw.
 */
using Engine.Tests.Persistence;

namespace Engine.Tests.Assets;

public class AssetStoreTests : IDisposable
{
    private readonly ScratchDirectory _dir = new();
    private readonly string _root;
    private readonly AssetStore _store;

    public AssetStoreTests()
    {
        _root = Path.Combine(_dir.Path, "assets");
        Directory.CreateDirectory(Path.Combine(_root, "Levels"));
        File.WriteAllText(Path.Combine(_root, "Levels", "level_1.xml"), "<level/>");
        File.WriteAllText(Path.Combine(_root, "Levels", "level_1.txt"), "shadowed by the xml");
        File.WriteAllText(Path.Combine(_root, "notes.txt"), "txt");
        File.WriteAllText(Path.Combine(_root, "data.json"), "{}");
        File.WriteAllBytes(Path.Combine(_root, "blob.bytes"), [1, 2, 3]);
        File.WriteAllText(Path.Combine(_root, "plain"), "no extension");
        File.WriteAllText(Path.Combine(_dir.Path, "secret.txt"), "outside");
        _store = new AssetStore(_root);
    }

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData("Levels/level_1", "<level/>")]
    [InlineData("Levels\\level_1", "<level/>")]
    [InlineData("notes", "txt")]
    [InlineData("data", "{}")]
    [InlineData("plain", "no extension")]
    [InlineData("notes.txt", "txt")]
    [InlineData("./Levels//level_1", "<level/>")]
    public void FindsFilesByNameWithoutExtensionInOrder(string path, string text)
    {
        // Both separators work, "." and doubled slashes collapse, and an exact file name is
        // accepted as it is.
        Assert.Equal(text, _store.ReadText(path));
    }

    [Fact]
    public void TextHeadStopsOnceEnoughIsReadAndOtherwiseReadsTheWholeFile()
    {
        var text = "<level>" + new string('x', 5000) + "<goal type=\"G\">" + new string('y', 20000);
        File.WriteAllText(Path.Combine(_root, "Levels", "level_2.xml"), text);
        // The tag starts at character 5007, so a read of 8192 bytes is the first doubling to hold
        // it, well under the full 25022.
        var head = _store.ReadTextHead("Levels/level_2", t => t.Contains("<goal", StringComparison.Ordinal));
        Assert.StartsWith(head, text, StringComparison.Ordinal);
        Assert.Contains("<goal", head, StringComparison.Ordinal);
        Assert.True(head!.Length < 10000);
        Assert.Equal(text, _store.ReadTextHead("Levels/level_2", _ => false));
        // Null comes from the missing file, even though the condition would accept anything.
        Assert.Null(_store.ReadTextHead("Levels/level_99", _ => true));
    }

    // Heads are read at doubling byte lengths: a letter whose bytes straddle a boundary (here the first kilobyte) must
    // not be cut, and a byte order mark is dropped, or names another encoding that is then read as such.
    [Theory]
    [InlineData("utf-8", false)]
    [InlineData("utf-8", true)]
    [InlineData("utf-16", true)]
    [InlineData("utf-16BE", true)]
    public void TextHeadKeepsLettersWholeAndFollowsTheByteOrderMark(string encodingName, bool mark)
    {
        var encoding = System.Text.Encoding.GetEncoding(encodingName);
        // The counts put 1023 bytes before "ä" in UTF-8, 7 of them the tag and 3 the mark if
        // present; its two bytes then lie on either side of the 1024 boundary.
        var text = "<level>" + new string('x', 1023 - 7 - (mark && encodingName == "utf-8" ? 3 : 0)) + "äö€𝄞" + "<goal type=\"G\">" + new string('y', 3000);
        var bytes = mark ? [.. encoding.GetPreamble(), .. encoding.GetBytes(text)] : encoding.GetBytes(text);
        File.WriteAllBytes(Path.Combine(_root, "Levels", "level_3.xml"), bytes);
        // The conditions stop at once, amid the long letters, at the later tag, or not at all.
        foreach (var cut in new Func<string, bool>[] { _ => true, t => t.Contains('€'), t => t.Contains("<goal", StringComparison.Ordinal), _ => false })
        {
            var head = _store.ReadTextHead("Levels/level_3", cut)!;
            Assert.StartsWith(head, text, StringComparison.Ordinal);
            // A head may miss the condition only when it is the whole text.
            Assert.True(cut(head) || head == text);
        }
    }

    [Fact]
    public void MissingFilesGiveNull()
    {
        Assert.Null(_store.ReadText("Levels/level_99"));
        Assert.Null(_store.ReadBytes("nothing"));
        Assert.Null(_store.ReadText("Levels"));   // a folder is not a file
        // The .bytes extension is found too.
        Assert.Equal([1, 2, 3], _store.ReadBytes("blob"));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Levels/../../secret")]
    [InlineData("..\\secret")]
    [InlineData("/etc/passwd")]
    [InlineData("\\etc\\passwd")]
    [InlineData("C:/Windows/win.ini")]
    [InlineData("c:secret")]
    [InlineData("")]
    [InlineData("bad\0name")]
    public void PathsLeavingTheRootAreRefusedByName(string path)
    {
        // The message must quote the path as it was given, so a caller can find the bad name.
        var e = Assert.Throws<ArgumentException>(() => _store.ReadText(path));
        Assert.Contains($"'{path}'", e.Message);
        // ResolvePath must refuse the same paths as reading does.
        Assert.Throws<ArgumentException>(() => _store.ResolvePath(path));
    }

    [Fact]
    public void LinksPointingOutsideAreRefusedAndLinksInsideWork()
    {
        if (OperatingSystem.IsWindows()) return;   // creating links needs extra rights there
        File.CreateSymbolicLink(Path.Combine(_root, "escape.txt"), Path.Combine(_dir.Path, "secret.txt"));
        Directory.CreateSymbolicLink(Path.Combine(_root, "outdir"), _dir.Path);
        Directory.CreateSymbolicLink(Path.Combine(_root, "maps"), Path.Combine(_root, "Levels"));
        // These paths hold no ".." or drive; only following the link, as the file itself or as a
        // folder on the way, shows that they leave the root.
        Assert.Throws<ArgumentException>(() => _store.ReadText("escape"));
        Assert.Throws<ArgumentException>(() => _store.ReadText("outdir/secret"));
        Assert.Equal("<level/>", _store.ReadText("maps/level_1"));
    }

    [Fact]
    public void ResolvePathGivesTheFullPathInsideTheRoot()
    {
        // The expected root is made absolute first, because the store returns full paths.
        Assert.Equal(Path.Combine(Path.GetFullPath(_root), "Levels", "level_1.xml"), _store.ResolvePath("Levels/level_1.xml"));
    }
}
