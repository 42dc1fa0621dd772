namespace Engine;

/// <summary>One entry of a pass in drawing order: its kind and its index in the pass's list of that kind.</summary>
public readonly record struct DrawCommand(DrawKind Kind, int Index);
