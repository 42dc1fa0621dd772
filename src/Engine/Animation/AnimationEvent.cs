namespace Engine;

/// <summary>A call made by a clip at a time: the method is sent by name to the behaviours of the animated object.</summary>
public sealed record AnimationEvent(float time, string functionName, object? parameter = null);
