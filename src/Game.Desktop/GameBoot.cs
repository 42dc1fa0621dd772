using Brisen.GameCore;
using Engine;

namespace Game.Desktop;

/// <summary>Starts the game from its boot scene, with the command line's level and automatic player.</summary>
internal static class GameBoot
{
    /// <summary>Registers the game's scenes and loads "Logo"; the game then starts itself (see <see cref="LogoShown"/>).</summary>
    public static void Start(GameLaunchOptions options)
    {
        GameController.requestedLevel = options.Level;
        GameController.autoplay = options.Autoplay;
        // The local store stands in for a real one: it shows the price and asks before any purchase.
        Game.Meta.IAPManager.StoreFactory = () => new Game.Meta.LocalPurchaseStore(Game.Meta.LocalPurchaseStore.Mode.Confirm);
        GameScenes.RegisterScenes();
        SpriteLibrary.BuildAll();
        SceneManager.LoadScene(LogoScene.SceneName);
    }

    /// <summary>
    /// Called once the first frame (the logo) is drawn: the game scene's art joins the library, and in the window it is
    /// drawn (or read from the sprite cache) on worker threads while the logo shows; the game scene's build waits for the
    /// batch where it first asks for a sprite.
    /// </summary>
    public static void LogoShown(bool window)
    {
        GameScenes.RegisterGameArt();
        if (window) _ = Task.Run(SpriteLibrary.BuildAll);
    }

    /// <summary>One line about the attempt that ended (for the headless autoplay run), or none while it plays.</summary>
    public static string? ResultLine()
    {
        if (!AttemptEnded) return null;
        var s = Game.Board.SessionInfo.current;
        var user = CurrentUser.main!;
        int level = s?.level ?? GameController.requestedLevel ?? 0;
        var stats = user.GetLevelStatistic(level);
        bool won = stats != null && stats.successedCount > 0;
        return $"level {level}: {(won ? "won" : "lost")}, score {s?.score ?? stats?.bestScore ?? 0}";
    }

    private static int? attemptsAtStart;

    /// <summary>True once an attempt has ended (won, failed or left) since the game started: the profile counted it.</summary>
    public static bool AttemptEnded
    {
        get
        {
            var user = CurrentUser.main;
            if (user == null || !GameController.Initialized) return false;
            attemptsAtStart ??= user.sessionCount;
            return user.sessionCount > attemptsAtStart;
        }
    }
}
