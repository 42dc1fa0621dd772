/*
 * Reads one level's XML into a flat object that other code can query without touching the document
 * again. PathOf turns a level number into a path, Read passes that path on, and ReadFile does the
 * parsing. The failures it expects are stored in error instead of thrown, so one bad level need
 * not stop a run over many. Fields filled before a failure keep their values, so callers must look
 * at error before they rely on the rest.
 */
using System.Xml;
using System.Xml.Linq;

namespace LevelTool;

/// <summary>What a level file says about itself, read straight from the XML (no host needed).</summary>
internal sealed class LevelFile
{
    /// <summary>Contents every level has; not counted as content kinds.</summary>
    public static readonly HashSet<string> Plain = ["SimpleChip", "SlotGenerator"];

    public int number;
    public string path = "";
    public string rule = "", bonus = "", physic = "";
    public bool deep, tutorial;
    public int moves, width, height, colours;
    public int star1, star2, star3;
    /// <summary>
    /// A set, so a kind used in twenty cells is held once; ordinal comparison keeps its order the
    /// same under any culture.
    /// </summary>
    public readonly SortedSet<string> kinds = new(StringComparer.Ordinal);
    public readonly List<string> goals = new();
    public string tutorialText = "";
    public string? error;

    public static string PathOf(string assets, int n) => Path.Combine(assets, "Levels", $"level_{n}.xml");

    public static LevelFile Read(string assets, int n) => ReadFile(PathOf(assets, n), n);

    public static LevelFile ReadFile(string path, int n)
    {
        var f = new LevelFile { number = n, path = path };
        try
        {
            if (!File.Exists(path)) { f.error = $"{Path.GetFileName(path)}: no such file"; return f; }
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
            using var reader = XmlReader.Create(path, settings);
            var root = XDocument.Load(reader).Root ?? throw new FormatException("empty document");
            if (root.Name != "level") throw new FormatException($"root element is '{root.Name}', not 'level'");
            f.rule = (string?)root.Attribute("type") ?? "";
            f.bonus = (string?)root.Attribute("bonus") ?? "";
            f.physic = (string?)root.Attribute("physic") ?? "";
            f.deep = (string?)root.Attribute("deep") == "1";
            // A missing attribute reads as 0, while text that is not a number throws a
            // FormatException, which the catch below turns into error.
            f.moves = (int?)root.Attribute("moves") ?? 0;
            f.colours = (int?)root.Attribute("color") ?? 0;
            f.star1 = (int?)root.Attribute("star1") ?? 0;
            f.star2 = (int?)root.Attribute("star2") ?? 0;
            f.star3 = (int?)root.Attribute("star3") ?? 0;
            // "(9, 8)" becomes "9, 8" and then "9" and " 8"; TryParse accepts the leading space. A
            // missing size, or a part that does not parse, leaves 0 rather than an error.
            var size = ((string?)root.Attribute("size") ?? "(0, 0)").Trim('(', ')').Split(',');
            if (size.Length == 2) { int.TryParse(size[0], out f.width); int.TryParse(size[1], out f.height); }
            foreach (var g in root.Element("goals")?.Elements("goal") ?? []) f.goals.Add((string?)g.Attribute("type") ?? "?");
            foreach (var c in root.Descendants("c"))
            {
                var name = (string?)c.Attribute("name") ?? "";
                if (!Plain.Contains(name)) f.kinds.Add(name);
            }
            foreach (var e in root.Element("extensions")?.Elements("exten") ?? [])
            {
                var type = (string?)e.Attribute("type") ?? "";
                // A dialogue is teaching text, not content, so it stays out of kinds; with several
                // dialogues the last one's text is kept.
                if (type == "Dialogue") { f.tutorial = true; f.tutorialText = e.Element("level")?.Value ?? ""; }
                else if (type.Length > 0) f.kinds.Add(type);
            }
            // Depth and physics are attributes of the level, not cells, but they join kinds so
            // that Plot ticks the level where they first appear.
            if (f.deep) f.kinds.Add("DeepLevel");
            if (f.physic.Length > 0) f.kinds.Add(f.physic);
        }
        catch (Exception e) when (e is XmlException or FormatException or IOException or UnauthorizedAccessException)
        {
            f.error = $"{Path.GetFileName(path)}: {e.Message}";
        }
        return f;
    }
}
