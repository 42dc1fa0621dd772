using System.Numerics;

namespace Game.Board;

/// <summary>What the chip motion needs of a chip: its offset from its cell's centre and the cell's gravity step.</summary>
internal interface IFallingBody
{
    /// <summary>Position relative to the chip's cell; zero is the centre.</summary>
    Vector3 localPosition { get; set; }
    bool hasCell { get; }
    /// <summary>Asks the chip's cell to hand the chip on; true when it now lies in another cell.</summary>
    bool TryGravityStep();
}
