namespace Brisen.GameCore;

/// <summary>What an item mask does with its targets.</summary>
public enum ComparisonAction { Deactivate = 0, LockButton = 1 }
