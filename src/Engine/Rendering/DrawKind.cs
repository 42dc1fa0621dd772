namespace Engine;

/// <summary>Kinds of entries in a draw pass.</summary>
public enum DrawKind { Quad, Mesh, Line, Text, PushClip, PopClip }
