using Engine;
using Game.Board;

namespace Game.Chips;

/// <summary>Holds a chip colour for templates.</summary>
public class ColorContent : Behaviour
{
    public ItemColor itemColor;
    public ItemColor Color => itemColor;
}
