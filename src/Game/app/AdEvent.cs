namespace Brisen.GameCore;

/// <summary>What an advert service reports about one of its adverts.</summary>
public enum AdEvent { Loaded, LoadFailed, Displayed, DisplayFailed, Clicked, Hidden, RewardReceived, RevenuePaid, Expanded, Collapsed }
