using System.Numerics;

namespace Game.Board;

/// <summary>The frame settings of a <see cref="SlotRenderer"/>: edge offsets and thicknesses in cells, atlas areas (x, y, width, height).</summary>
public sealed class SlotMeshStyle
{
    public float offsetLeft, offsetRight, offsetTop, offsetBottom;
    public float sizeLeft, sizeRight, sizeTop, sizeBottom;
    public Vector4 oTL, oTR, oBL, oBR;
    public Vector4 iTL, iTR, iBL, iBR;
    public Vector4 BL, BR, BB, BT;
}
