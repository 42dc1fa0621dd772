using Engine;
using Game.Board;

namespace Game.Contents;

/// <summary>One bottle of a coloured-bottle crate: its colour and its picture (unbroken while shown).</summary>
public sealed class ColorBottleInfo
{
    public ItemColor color = ItemColor.Unknown;
    public GameObject? bottle;

    public bool unbroken => bottle != null && bottle.activeSelf;
}
