using Engine;

namespace Brisen.GameCore;

/// <summary>A level event with four arguments.</summary>
public class Event<T1, T2, T3, T4> : EngineEvent<T1, T2, T3, T4> { }
