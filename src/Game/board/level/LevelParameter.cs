/*
 * Holds one level value as a number, a colour, a cell and a text, and moves it to and from an XML
 * element. Int and Bool are views of Float, so setting one changes the others. Serialize leaves
 * out an empty name, an empty text and a zero cell, and Deserialize keeps the field defaults for
 * absent attributes, so a shortened element reads back alike.
 */
using System.Globalization;
using System.Xml.Linq;
using Brisen.GameCore;

namespace Game.Board;

/// <summary>One named value of a level, goal, content or extension: a number, a colour, a cell and a text.</summary>
public class LevelParameter
{
    public string name = "";
    public float Float;
    public ItemColor ItemColor = ItemColor.Unknown;
    public int2 Coordinate = new(0, 0);
    public string Text = "";

    public LevelParameter() { }
    public LevelParameter(string name) { this.name = name; }

    /// <summary>The number rounded to the nearest whole number, halves to even.</summary>
    public int Int
    {
        // A stored 2.5 reads as 2 and 3.5 as 4; Float itself keeps its fraction.
        get => (int)Math.Round(Float, MidpointRounding.ToEven);
        set => Float = value;
    }

    public bool Bool
    {
        // Exactly 1 counts as true, so 2 or 0.5 reads as false.
        get => Float == 1f;
        set => Float = value ? 1f : 0f;
    }

    public XElement Serialize(string elementName)
    {
        var e = new XElement(elementName);
        Serialize(e);
        return e;
    }

    public void Serialize(XElement e)
    {
        if (!string.IsNullOrEmpty(name)) e.SetAttributeValue("name", name);
        e.SetAttributeValue("value", LevelXml.Num(Float));
        if (Coordinate != null && Coordinate != int2.zero) e.SetAttributeValue("coord", Coordinate.ToString());
        e.SetAttributeValue("color", ((int)ItemColor).ToString(CultureInfo.InvariantCulture));
        if (!string.IsNullOrEmpty(Text)) e.Value = Text;
    }

    public static LevelParameter Deserialize(XElement e)
    {
        var p = new LevelParameter();
        var where = "<" + e.Name.LocalName + ">";
        if (e.Attribute("name") is { } n) p.name = n.Value;
        if (e.Attribute("value") is { } v) p.Float = LevelXml.Float(v.Value, where + ".value");
        if (e.Attribute("coord") is { } c) p.Coordinate = LevelXml.Cell(c.Value, where + ".coord");
        if (e.Attribute("color") is { } col) p.ItemColor = (ItemColor)LevelXml.Int(col.Value, where + ".color");
        // An element without text gives "", which matches the default of Text.
        p.Text = e.Value;
        return p;
    }

    public LevelParameter Clone() => new()
    {
        name = name,
        Float = Float,
        ItemColor = ItemColor,
        Coordinate = Coordinate?.GetClone() ?? new int2(0, 0),
        Text = Text,
    };
}
