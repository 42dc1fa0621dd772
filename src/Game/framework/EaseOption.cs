namespace tarnwick.tween;

/// <summary>Whether a tween shapes its progress with its curve.</summary>
public enum EaseOption { None = 0, Custom = 1 }
