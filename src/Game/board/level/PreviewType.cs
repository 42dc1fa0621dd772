namespace Game.Board;

/// <summary>How goal counters are filled for a preview.</summary>
public enum PreviewType { Target = 0, Complete = 1, Current = 2 }
