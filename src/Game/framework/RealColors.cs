using Engine;
using Game.Board;

namespace Brisen.GameCore;

/// <summary>The display colour of each chip colour.</summary>
public static class RealColors
{
    private static readonly Dictionary<ItemColor, Color> colors = new()
    {
        [ItemColor.Red] = new Color(0.85f, 0.11f, 0f, 1f),
        [ItemColor.Green] = new Color(0.59f, 0.9f, 0.09f, 1f),
        [ItemColor.Blue] = new Color(0.04f, 0.41f, 0.99f, 1f),
        [ItemColor.Yellow] = new Color(1f, 0.84f, 0f, 1f),
        [ItemColor.Purple] = new Color(0.95f, 0.09f, 0.98f, 1f),
        [ItemColor.Orange] = new Color(1f, 0.39f, 0f, 1f),
    };

    /// <summary>The table's colour for the six physical colours; white for any other.</summary>
    public static Color Get(ItemColor color) => colors.TryGetValue(color, out var c) ? c : new Color(1, 1, 1, 1);
}
