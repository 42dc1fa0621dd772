using Engine;

namespace Brisen.GameCore;

/// <summary>Marker component of the unused localization set.</summary>
public sealed class Localize : Behaviour { }
