namespace Brisen.GameCore;

/// <summary>Where an item mask's value comes from.</summary>
public enum ComparisonSource { Number = 0, Reference = 1, Item = 2 }
