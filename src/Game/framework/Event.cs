using Engine;

namespace Brisen.GameCore;

/// <summary>A level event with one argument.</summary>
public class Event<T1> : EngineEvent<T1> { }
