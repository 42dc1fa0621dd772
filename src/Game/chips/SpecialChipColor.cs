using System.Globalization;
using System.Xml.Linq;
using Brisen.GameCore;
using Game.Board;

namespace Game.Chips;

/// <summary>Colour set-up and saved form shared by the coloured special chips.</summary>
internal static class SpecialChipColor
{
    /// <summary>The colour kept when it is a real one, else one drawn from the attempt's colours.</summary>
    public static ItemColor Choose(ItemColor current)
    {
        if (ItemColorUtils.IsPhysicalColor(current)) return current;
        return RandomMaskColor() ?? current;
    }

    public static ItemColor? RandomMaskColor()
    {
        if (SessionInfo.current is not { } session || session.colorMask.Count == 0) return null;
        return Utils.GetRandom(session.colorMask.Values.ToList());
    }

    public static void Write(XElement element, ItemColor color) =>
        element.SetAttributeValue("color", ((int)color).ToString(CultureInfo.InvariantCulture));

    public static void Read(XElement element, SlotContent info)
    {
        var raw = element.Attribute("color")?.Value;
        // A saved chip without a readable colour gets one at set-up instead of breaking the restore.
        info["color"].ItemColor = int.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out int c) ? (ItemColor)c : ItemColor.Unknown;
    }
}
