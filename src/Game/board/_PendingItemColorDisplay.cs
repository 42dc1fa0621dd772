using Engine;

namespace Game.Board;

/// <summary>Stand-in display colours of the chip colours until the framework's own lands.</summary>
internal static class ItemColorDisplay
{
    public static Color Get(ItemColor c) => c switch
    {
        ItemColor.Red => new Color(0.9f, 0.2f, 0.2f),
        ItemColor.Green => new Color(0.3f, 0.8f, 0.3f),
        ItemColor.Blue => new Color(0.25f, 0.45f, 0.95f),
        ItemColor.Yellow => new Color(1f, 0.85f, 0.2f),
        ItemColor.Purple => new Color(0.65f, 0.35f, 0.85f),
        ItemColor.Orange => new Color(1f, 0.55f, 0.15f),
        _ => Color.white,
    };
}
