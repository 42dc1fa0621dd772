using Engine;
using Game.Board;

namespace Game.Chips;

/// <summary>The sprite of a plain chip of each colour; each colour has its own silhouette.</summary>
internal static class ChipSprites
{
    // Made once: every chip that enters the board looks up the sprite of each colour.
    static readonly Dictionary<ItemColor, string> Names = Enum.GetValues<ItemColor>().Distinct().ToDictionary(c => c, c => ChipArt.SpriteName(c.ToString()));

    public static string NameOf(ItemColor c) => Names.TryGetValue(c, out var name) ? name : ChipArt.SpriteName(c.ToString());

    /// <summary>The drawn sprite of a colour; none for the colours without a chip picture.</summary>
    public static Sprite? For(ItemColor c) => SpriteLibrary.TryGet(NameOf(c), out var s) ? s : null;

    /// <summary>Size of a chip on the board, as a share of a cell's width.</summary>
    public const float CellShare = 0.9f;
}
