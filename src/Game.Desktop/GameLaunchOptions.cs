namespace Game.Desktop;

/// <summary>Launch choices handed to the game: start a level directly, let the automatic player play.</summary>
internal sealed class GameLaunchOptions
{
    public int? Level { get; set; }
    public bool Autoplay { get; set; }
    /// <summary>Days the game's clock runs ahead (to step past the timed events' ends).</summary>
    public int ClockDays { get; set; }
}
