using Engine;

namespace Brisen.GameCore;

/// <summary>A level event with two arguments.</summary>
public class Event<T1, T2> : EngineEvent<T1, T2> { }
