using System.Numerics;
using Engine;

namespace Game.Board;

/// <summary>Small transform helpers of the board.</summary>
internal static class BoardTransforms
{
    /// <summary>No rotation, zero local position, unit scale.</summary>
    public static void Reset(Transform t)
    {
        t.localRotation = Quaternion.Identity;
        t.localPosition = Vector3.Zero;
        t.localScale = Vector3.One;
    }
}
