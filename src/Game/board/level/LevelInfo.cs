namespace Game.Board;

/// <summary>Catalogue entry of one level: its number, goal icon, text name and star scores.
/// A listed entry reads its file's start tag and first goal only when one of those is first asked for.</summary>
public class LevelInfo
{
    public int number;
    /// <summary>Fills {0} of "Levels/level_{0}".</summary>
    public string key = "";

    private string _miniGoal = "";
    private int _first, _second, _third;
    private string? _problem;
    /// <summary>Reads a resource's text (none when it is missing); set on an entry whose file is not read yet.</summary>
    private Func<string, string?>? _reader;
    private Action<string>? _report;

    /// <summary>An entry whose header is read from its file on first use.</summary>
    public static LevelInfo Listed(int number, Func<string, string?> reader, Action<string>? report = null) =>
        new() { number = number, key = number.ToString(System.Globalization.CultureInfo.InvariantCulture), _reader = reader, _report = report };

    /// <summary>Whether the entry's file has been read (always true for an entry made with its figures).</summary>
    public bool IsRead => _reader == null;

    /// <summary>Name of the small goal icon (the level's first goal template).</summary>
    public string miniGoal { get { Read(); return _miniGoal; } set => _miniGoal = value; }
    public int firstStarScore { get { Read(); return _first; } set => _first = value; }
    public int secondStarScore { get { Read(); return _second; } set => _second = value; }
    public int thirdStarScore { get { Read(); return _third; } set => _third = value; }

    /// <summary>Why the level cannot be played (its file is missing or broken), or none.</summary>
    public string? problem { get { Read(); return _problem; } set => _problem = value; }

    public bool Available => problem == null;

    /// <summary>Stars of a score: each threshold the score reaches counts, as in the attempt itself.</summary>
    public int GetStarCount(int score) => problem != null ? 0 : Brisen.GameCore.StarRule.Above(score, firstStarScore, secondStarScore, thirdStarScore);

    public string ResourcePath => string.Format(LevelInfoAsset.levelPathFormat, key);

    private void Read()
    {
        if (_reader is { } reader) ReadFrom(reader(ResourcePath));
    }

    /// <summary>Whether the entry is still to be read, by that reader (so a batch read of the same files may stand in).</summary>
    internal bool WaitsFor(Func<string, string?> reader) => _reader != null && _reader.Equals(reader);

    /// <summary>Fills a listed entry from its file's text, read elsewhere; an entry already read stays as it is.</summary>
    internal void ReadFrom(string? text)
    {
        if (_reader == null) return;
        _reader = null;
        LevelInfoAsset.Describe(this, text);
        if (_problem != null) _report?.Invoke(_problem);
    }
}
