/*
 * Starts the game from its logo and splash scenes and checks that it gets through to play, even
 * when the level catalogue fails to load. Host boots without loading a scene, which leaves each
 * test time to replace static hooks before it calls LoadScene itself.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Tests.App.Services;

public class StartupTests
{
    private static EngineHost Host()
    {
        return BootedGame.Start(4, load: false);
    }

    /// <summary>
    /// Gives null once the logo scene or its text is gone, so it can be polled safely while scenes
    /// change.
    /// </summary>
    private static string? LoadingText() => Engine.Object.FindObjectOfType<LogoScene>()?.progressText?.text;

    public static TheoryData<string> Failures => new() { "hangs", "throws" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_service_that_never_starts_shows_a_message_and_the_game_goes_on(string failure)
    {
        using var host = Host();
        // Shortened so the "hangs" case ends soon: its task never completes, and only the timeout
        // can move start up on. The "throws" case hands back a task that has already failed. Both
        // must lead to the same message.
        AppManager.startupTimeoutSeconds = 2;
        LevelManager.catalogueLoad = failure == "hangs"
            ? () => new TaskCompletionSource<LevelInfoAsset>().Task
            : () => Task.FromException<LevelInfoAsset>(new IOException("disk gone"));
        SceneManager.LoadScene(LogoScene.SceneName);
        host.WaitFor(() => AppManager.Initialized, 400);
        Assert.Equal(AppManager.StartupProblemText, AppManager.StartupProblem);
        host.WaitFor(() => LoadingText() == AppManager.StartupProblemText, 10);
        host.WaitFor(() => GameController.Initialized, 600);
        host.WaitFor(() => SceneManager.GetSceneByName(LogoScene.SceneName) == null, 600);
        Assert.NotNull(CurrentUser.main);
    }

    [Fact]
    public void The_splash_scene_loads_the_game_and_leaves()
    {
        using var host = Host();
        SceneManager.LoadScene(HalvixSplash.SceneName);
        host.WaitFor(() => GameController.Initialized, 900);
        host.WaitFor(() => SceneManager.GetSceneByName(HalvixSplash.SceneName) == null, 600);
        Assert.Null(AppManager.StartupProblem);
    }

    [Fact]
    public void DDay_counts_whole_days_since_the_install()
    {
        using var host = Host();
        SceneManager.LoadScene(LogoScene.SceneName);
        host.WaitFor(() => AppManager.Initialized, 600);
        var app = AppManager.Instance!;
        // 47 hours is 1.96 days and must count as 1, so part days are dropped, not rounded.
        app.InstalledDate = DateTimeOffset.UtcNow.AddHours(-47).ToUnixTimeSeconds();
        Assert.Equal(1, app.DDay);
        app.InstalledDate = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        Assert.Equal(0, app.DDay);
    }
}
