/*
 * Sorts colours into classes by their numeric value, where below 100 means physical, and decides
 * from those classes whether two colours match.
 */
namespace Game.Board;

/// <summary>Colour classes and the colour match rule.</summary>
public static class ItemColorUtils
{
    public static readonly IReadOnlyList<ItemColor> allColors = Enum.GetValues<ItemColor>();
    /// <summary>
    /// Built from allColors, so it must stay below that field: static initialisers run in textual
    /// order.
    /// </summary>
    public static readonly IReadOnlyList<ItemColor> physiscalColors = allColors.Where(c => (int)c < 100).ToArray();

    public static bool IsUnknown(ItemColor c) => c == ItemColor.Unknown;
    public static bool IsPhysicalColor(ItemColor c) => (int)c < 100;
    public static bool IsUniversalColor(ItemColor c) => c == ItemColor.Universal;
    public static bool IsColored(ItemColor c) => c == ItemColor.Unknown || (int)c < 100;
    public static bool IsMatchableColor(ItemColor c) => (int)c < 100 || c == ItemColor.Universal;

    public static bool IsMatchWith(ItemColor a, ItemColor b)
    {
        // Unknown and Uncolored fail here even against themselves, while Red with Universal
        // passes.
        if (!IsMatchableColor(a) || !IsMatchableColor(b)) return false;
        return a == b || a == ItemColor.Universal || b == ItemColor.Universal;
    }
}
