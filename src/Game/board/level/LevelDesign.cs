/*
 * Describes one level in three possible states: listed by file only, preloaded with header values
 * and raw text, or fully read. Listed and Preload make the light states, IsLoaded tells them from
 * a full design, and Load gives the full one. Load returns a different object when it has to read,
 * so callers must keep its result. Deserialize builds a design from a document and checks it
 * before returning it, Serialize writes a document element, and Clone makes the copy that an
 * attempt can change.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;

namespace Game.Board;

/// <summary>The in-memory description of one level, read from and written to its <c>level</c> document.</summary>
public class LevelDesign
{
    public string key = "";
    public LevelRule? type;
    public CompleteBonus? bonus;
    public string chipPhysic = "";
    public bool randomizeColors = true;
    public List<ItemColor> mask = new();
    public int number;
    public bool deep;
    public int deepHeight = 12;
    public int colorCount = 4;
    public int firstStarScore = 100;
    public int secondStarScore = 200;
    public int thirdStarScore = 300;
    public List<LevelParameter> parameters = new();
    public List<LevelGoalInfo> goals = new();
    public List<ILevelExtension.LevelExtensionInfo> extensions = new();
    public int movesCount = 30;
    public List<SlotSettings> slots = new();
    public List<BigObjectSettings> bigObjects = new();
    public int2 fieldSize = new(5, 5);
    public string path = "";
    /// <summary>
    /// Whole document text of a preloaded design; null in a listed or fully read one, which is why
    /// IsLoaded tests unread as well.
    /// </summary>
    public string? raw;

    /// <summary>Template names as the document gave them, kept so a load error can name them.</summary>
    internal string typeName = "", bonusName = "";
    /// <summary>The file the design was read from, for error messages.</summary>
    internal string? source;

    public const int minSize = 4;
    public const int maxSize = 12;
    public const int maxDeepHeight = 50;
    /// <summary>The physical chip colours there are.</summary>
    internal const int maxColorCount = 6;

    public static LevelDesign? selected;
    static LevelDesign() => EngineHost.RegisterStaticReset(() => selected = null);
    /// <summary>
    /// Matches the opening tag only at the very start of the text, so an XML declaration, a comment
    /// or white space before it makes Preload read the whole document.
    /// </summary>
    public static readonly Regex preloadParser = new("^<level[^>]+>");

    /// <summary>
    /// The setters put a new int2 in place instead of altering the old one, so anything else
    /// holding the old size object is unaffected.
    /// </summary>
    public int width { get => fieldSize.x; set => fieldSize = new int2(value, fieldSize.y); }
    public int height { get => fieldSize.y; set => fieldSize = new int2(fieldSize.x, value); }
    public area activeArea => new(new int2(0, 0), fieldSize.GetClone());
    /// <summary>
    /// The full field, while activeArea is only the window: with a fieldSize of 9 by 9 and a
    /// deepHeight of 20, a deep level gets 9 by 20 here and 9 by 9 there.
    /// </summary>
    public area area => new(new int2(0, 0), new int2(fieldSize.x, deep ? deepHeight : fieldSize.y));

    public LevelParameter this[string name] => LevelParameters.Get(parameters, name);
    public bool HasParameter(string name) => LevelParameters.Has(parameters, name);

    public bool IsLoaded() => raw == null && !unread;

    /// <summary>Listed by its file only: nothing but the number is known until the file is read.</summary>
    internal bool unread;

    /// <summary>A level known by its file, not read yet; <see cref="Load"/> reads it whole.</summary>
    internal static LevelDesign Listed(int number, string path) => new() { number = number, source = path, unread = true };

    /// <summary>A full read of the raw text of a preloaded design, else this design.</summary>
    public LevelDesign Load()
    {
        // A listed design has no text in memory, so this test must come before the raw one, which
        // would otherwise return the unread design as if it were complete.
        if (unread) return LevelFiles.Load(source!);
        if (raw == null) return this;
        try
        {
            // Tested before parsing, so an oversized text is refused without building a document
            // tree from it.
            if (raw.Length > LevelDesignCheck.MaxFileBytes) throw LevelDesignCheck.TooLarge(raw.Length);
            var full = Deserialize(LevelXml.Parse(raw).Root!);
            // Deserialize sees only the element and cannot know the file, so the path is carried
            // over for later error messages.
            full.source = source;
            return full;
        }
        catch (Exception ex)
        {
            // Every failure of a full read is a format error, named by the file when it is known.
            throw source != null ? LevelFormatException.InFile(source, ex) : LevelFormatException.InLevel(number, ex);
        }
    }

    public static LevelDesign Deserialize(XElement e)
    {
        if (e.Name.LocalName != "level") throw new LevelFormatException("the root element is <" + e.Name.LocalName + ">, not <level>");
        // This check sees the bare element before anything is built from it; the one at the end
        // sees the finished design.
        LevelDesignCheck.CheckSize(e);
        var d = new LevelDesign();
        d.typeName = LevelXml.Required(e, "type");
        d.type = LevelTemplates.Rule(d.typeName);
        d.bonusName = LevelXml.Required(e, "bonus");
        d.bonus = LevelTemplates.Bonus(d.bonusName);
        d.number = LevelXml.Int(e, "number");
        // Only the exact text 1 means true; any other value, even the word true, reads as false.
        d.deep = LevelXml.Required(e, "deep") == "1";
        d.deepHeight = LevelXml.Int(e, "deepHeight");
        d.colorCount = LevelXml.Int(e, "color");
        d.fieldSize = LevelXml.Cell(LevelXml.Required(e, "size"), "<level>.size");
        d.firstStarScore = LevelXml.Int(e, "star1");
        d.secondStarScore = LevelXml.Int(e, "star2");
        d.thirdStarScore = LevelXml.Int(e, "star3");
        d.movesCount = LevelXml.Int(e, "moves");
        d.path = LevelXml.Required(e, "path");
        // This attribute, mask, r_colors, bigObjects and editor are optional; when one is absent
        // the field initialiser's value stands, such as true for randomizeColors.
        if (e.Attribute("physic") is { } physic) d.chipPhysic = physic.Value;
        // Serialize writes an empty list as empty text, and Split would turn that into one empty
        // piece for the number parser, so empty text is skipped.
        if (e.Attribute("mask") is { } mask && mask.Value.Length > 0)
            foreach (var piece in mask.Value.Split(','))
                d.mask.Add((ItemColor)LevelXml.Int(piece, "<level>.mask"));
        if (e.Attribute("r_colors") is { } rc) d.randomizeColors = rc.Value == "1";

        foreach (var p in LevelXml.RequiredChild(e, "parameters").Elements("param"))
            d.parameters.Add(LevelParameter.Deserialize(p));
        foreach (var g in LevelXml.RequiredChild(e, "goals").Elements("goal"))
            d.goals.Add(LevelGoalInfo.Deserialize(g));
        foreach (var x in LevelXml.RequiredChild(e, "extensions").Elements("exten"))
            d.extensions.Add(ILevelExtension.LevelExtensionInfo.CteateAndDeserialize(x));
        foreach (var s in LevelXml.RequiredChild(e, "slots").Elements("slot"))
            d.slots.Add(SlotSettings.Deserialize(s));
        if (e.Element("bigObjects") is { } big)
            foreach (var b in big.Elements("bigObject"))
                d.bigObjects.Add(BigObjectSettings.Deserialize(b));
        if (e.Element("editor") is { } editor && editor.Attribute("key") is { } k) d.key = k.Value;

        LevelDesignCheck.Check(d);
        return d;
    }

    /// <summary>A header-only design: number and star scores, with the whole text kept for <see cref="Load"/>.</summary>
    public static LevelDesign Preload(string raw)
    {
        var m = preloadParser.Match(raw);
        if (!m.Success)
        {
            Log.Warning("This level can't be preloaded!");
            // Without a recognisable start tag the document is read in full at once, so the result
            // already counts as loaded.
            return Deserialize(LevelXml.Parse(raw).Root!);
        }
        var tag = m.Value;
        // An opening tag alone is not well-formed XML, so its last character is replaced by a
        // self-closing end; a tag that already closes itself is parsed as it is.
        var header = LevelXml.Parse(tag.EndsWith("/>") ? tag : tag[..^1] + "/>").Root!;
        return new LevelDesign
        {
            raw = raw,
            number = LevelXml.Int(header, "number"),
            firstStarScore = LevelXml.Int(header, "star1"),
            secondStarScore = LevelXml.Int(header, "star2"),
            thirdStarScore = LevelXml.Int(header, "star3"),
        };
    }

    public XElement Serialize(string elementName)
    {
        // Only the fields are written and raw is not consulted, so a listed or preloaded design
        // must go through Load first, or its defaults would be written.
        var e = new XElement(elementName,
            new XAttribute("type", type?.name ?? typeName),
            new XAttribute("bonus", bonus?.name ?? bonusName),
            new XAttribute("number", LevelXml.Num(number)),
            new XAttribute("deep", deep ? "1" : "0"),
            new XAttribute("deepHeight", LevelXml.Num(deepHeight)),
            new XAttribute("color", LevelXml.Num(colorCount)),
            new XAttribute("r_colors", randomizeColors ? "1" : "0"),
            new XAttribute("size", fieldSize.ToString()),
            new XAttribute("star1", LevelXml.Num(firstStarScore)),
            new XAttribute("star2", LevelXml.Num(secondStarScore)),
            new XAttribute("star3", LevelXml.Num(thirdStarScore)),
            new XAttribute("moves", LevelXml.Num(movesCount)),
            new XAttribute("path", path),
            new XAttribute("physic", chipPhysic),
            new XAttribute("mask", string.Join(",", mask.Select(c => LevelXml.Num((int)c)))));
        var ps = new XElement("parameters");
        foreach (var p in parameters) ps.Add(p.Serialize("param"));
        var gs = new XElement("goals");
        foreach (var g in goals) gs.Add(g.Serialize("goal"));
        var xs = new XElement("extensions");
        foreach (var x in extensions) xs.Add(x.Serialize("exten"));
        var ss = new XElement("slots");
        foreach (var s in slots) ss.Add(s.Serialize("slot"));
        var bs = new XElement("bigObjects");
        foreach (var b in bigObjects) bs.Add(b.Serialize("bigObject"));
        // The containers are added even when empty, because Deserialize asks for the first four as
        // required children.
        e.Add(ps, gs, xs, ss, bs);
        return e;
    }

    /// <summary>The attempt's own copy: new lists of copied cells, extensions and goal entries; the rest shared.</summary>
    public LevelDesign Clone()
    {
        // MemberwiseClone copies references, so what an attempt changes is replaced below. The
        // parameters, mask and bigObjects lists remain the same objects as in the source design,
        // and a change through the copy would show there too.
        var c = (LevelDesign)MemberwiseClone();
        c.slots = slots.ConvertAll(s => s.Clone());
        c.extensions = extensions.ConvertAll(x => x.Clone());
        c.goals = goals.ConvertAll(g => g.Clone());
        c.fieldSize = fieldSize.GetClone();
        return c;
    }
}
