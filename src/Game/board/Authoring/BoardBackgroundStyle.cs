using System.Numerics;

namespace Game.Board.Authoring;

/// <summary>The frame of the board background: thin strips and rounded corners from one small atlas.</summary>
internal static class BoardBackgroundStyle
{
    public static SlotMeshStyle Create() => new()
    {
        sizeLeft = 0.12f,
        sizeRight = 0.12f,
        sizeTop = 0.12f,
        sizeBottom = 0.12f,
        // The atlas is a 4 x 4 grid of pieces: corners in the corners, strips between them.
        oTL = new Vector4(0, 0.75f, 0.25f, 0.25f),
        oTR = new Vector4(0.75f, 0.75f, 0.25f, 0.25f),
        oBL = new Vector4(0, 0, 0.25f, 0.25f),
        oBR = new Vector4(0.75f, 0, 0.25f, 0.25f),
        iTL = new Vector4(0.25f, 0.5f, 0.25f, 0.25f),
        iTR = new Vector4(0.5f, 0.5f, 0.25f, 0.25f),
        iBL = new Vector4(0.25f, 0.25f, 0.25f, 0.25f),
        iBR = new Vector4(0.5f, 0.25f, 0.25f, 0.25f),
        BL = new Vector4(0, 0.25f, 0.25f, 0.5f),
        BR = new Vector4(0.75f, 0.25f, 0.25f, 0.5f),
        BB = new Vector4(0.25f, 0, 0.5f, 0.25f),
        BT = new Vector4(0.25f, 0.75f, 0.5f, 0.25f),
    };
}
