using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>
/// Keeps an element upright on the screen while its parent turns (a wheel's prize labels), so its text never stands
/// on its head.
/// </summary>
public sealed class KeepUpright : Behaviour
{
    protected override void LateUpdate() => transform.rotation = Quaternion.Identity;
}
