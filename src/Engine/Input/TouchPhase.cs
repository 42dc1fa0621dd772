namespace Engine;

/// <summary>Stage of a touch (the mouse stands in for one finger).</summary>
public enum TouchPhase { Began = 0, Moved = 1, Stationary = 2, Ended = 3, Canceled = 4 }
