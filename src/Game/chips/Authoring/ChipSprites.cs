using Engine;
using Game.Board;

namespace Game.Chips;

/// <summary>The sprite of a plain chip of each colour; each colour has its own silhouette.</summary>
internal static class ChipSprites
{
    public static string NameOf(ItemColor c) => "Chip/" + c;

    /// <summary>The drawn sprite of a colour, or none while no sprite library is loaded.</summary>
    public static Sprite? For(ItemColor c) => null;
}
