using System.Globalization;
using System.Xml.Linq;
using Game.Board;

namespace Game.Contents;

/// <summary>Reads a saved content's integer attribute back into its level parameter of the same name.</summary>
internal static class LayerAttribute
{
    public static void Read(XElement element, SlotContent info, string name = "layer")
    {
        if (element.Attribute(name) is not { } a) return;
        if (int.TryParse(a.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) info[name].Int = v;
    }
}
