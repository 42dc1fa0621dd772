/*
 * Turns attribute text into numbers and cells for the level and session readers, and numbers back
 * into text. Bad input ends in a LevelFormatException that names the element or value at fault, so
 * callers need no checks of their own. Parsing and writing share the invariant culture, so a
 * document reads the same under any system language.
 */
using System.Globalization;
using System.Xml.Linq;
using Brisen.GameCore;

namespace Game.Board;

/// <summary>Reading helpers of the level and session documents: required attributes and invariant numbers with messages that say what is wrong.</summary>
internal static class LevelXml
{
    static readonly CultureInfo inv = CultureInfo.InvariantCulture;

    /// <summary>Parses a document with DTD processing prohibited.</summary>
    public static XDocument Parse(string text) => Engine.SafeXml.Parse(text);

    public static string Required(XElement e, string attribute)
    {
        var a = e.Attribute(attribute);
        if (a == null) throw new LevelFormatException("<" + e.Name.LocalName + "> lacks the attribute \"" + attribute + "\"");
        return a.Value;
    }

    public static XElement RequiredChild(XElement e, string child)
        => e.Element(child) ?? throw new LevelFormatException("<" + e.Name.LocalName + "> lacks the element <" + child + ">");

    public static int Int(XElement e, string attribute) => Int(Required(e, attribute), "<" + e.Name.LocalName + ">." + attribute);

    public static int Int(string text, string what)
    {
        // Spaces around the number are accepted; a fraction such as "3.5" or a value beyond the
        // int range is refused.
        if (!int.TryParse(text.Trim(), NumberStyles.Integer, inv, out var v))
            throw new LevelFormatException(what + " is not a whole number: \"" + text + "\"");
        return v;
    }

    public static float Float(string text, string what)
    {
        if (!float.TryParse(text.Trim(), NumberStyles.Float, inv, out var v))
            throw new LevelFormatException(what + " is not a number: \"" + text + "\"");
        return v;
    }

    public static int2 Cell(string text, string what)
    {
        // Only a FormatException is reworded with the name of the value; it stays attached as the
        // inner exception.
        try { return int2.Parse(text); }
        catch (FormatException ex) { throw new LevelFormatException(what + ": " + ex.Message, ex); }
    }

    public static string Num(int v) => v.ToString(inv);
    public static string Num(float v) => v.ToString(inv);
}
