using System.Globalization;
using System.Xml.Linq;
using Game.Board;

namespace Game.Contents;

/// <summary>Reads a saved "color" attribute (an integer) back into the level parameter "color".</summary>
internal static class ColorAttribute
{
    public static void Load(XElement element, SlotContent info)
    {
        if (element.Attribute("color")?.Value is { } c && int.TryParse(c, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
            info["color"].ItemColor = (ItemColor)v;
    }
}
