using Brisen.GameCore;
using Game.Board;

namespace Game.LevelUI;

/// <summary>One bomb a pre-level toggle can place: its item, the special chip template and its picture.</summary>
public sealed class BombInfo
{
    public ItemID itemID;
    public IChip? bombType;
    /// <summary>The template name to look the chip up by when <see cref="bombType"/> is not set.</summary>
    public string bombName = "";

    public IChip? Resolve() => bombType ??= bombName.Length > 0 ? Content.GetPrefab<IChip>(bombName) : null;
    public string sprite = "";
}
