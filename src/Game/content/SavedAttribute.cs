using System.Globalization;
using System.Xml.Linq;
using Game.Board;

namespace Game.Contents;

/// <summary>Reads a content's saved integer attributes back into its level parameters of the same name.</summary>
internal static class SavedAttribute
{
    public static void Int(XElement element, SlotContent info, string name)
    {
        if (element.Attribute(name)?.Value is { } text && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
            info[name].Int = v;
    }

    /// <summary>The colour, saved as its number.</summary>
    public static void Color(XElement element, SlotContent info)
    {
        if (element.Attribute("color")?.Value is { } c && int.TryParse(c, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
            info["color"].ItemColor = (ItemColor)v;
    }
}
