namespace Engine;

/// <summary>A named signal at a time: the method is called by name, with the string, on the behaviours of the receiver.</summary>
public sealed record SignalMarker(double time, string method, string? argument = null);
