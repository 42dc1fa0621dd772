namespace Brisen.GameCore;

/// <summary>Kinds of advert.</summary>
public enum AdType { Regular = 1, Rewarded = 2, Banner = 3 }
