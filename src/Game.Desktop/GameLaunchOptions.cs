namespace Game.Desktop;

/// <summary>Launch choices handed to the game: start a level directly, let the automatic player play.</summary>
internal sealed class GameLaunchOptions
{
    public int? Level { get; set; }
    public bool Autoplay { get; set; }
}
