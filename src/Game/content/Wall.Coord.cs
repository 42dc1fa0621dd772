using Brisen.GameCore;

namespace Game.Contents;

public partial class Wall
{
    /// <summary>A wall's place: whether the pair of cells exists, the cell it is stored on, and whether it stands upright.</summary>
    public readonly record struct Coord(bool exist, int2 coord, bool vert);
}
