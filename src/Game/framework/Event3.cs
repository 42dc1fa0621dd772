using Engine;

namespace Brisen.GameCore;

/// <summary>A level event with three arguments.</summary>
public class Event<T1, T2, T3> : EngineEvent<T1, T2, T3> { }
