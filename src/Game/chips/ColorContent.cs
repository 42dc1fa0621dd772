using Engine;
using Game.Board;

namespace Game.Chips;

// Kept though unused: a stock component of the set, kept for scenes and templates; none attaches it yet.
/// <summary>Holds a chip colour for templates.</summary>
public class ColorContent : Behaviour
{
    public ItemColor itemColor;
    public ItemColor Color => itemColor;
}
