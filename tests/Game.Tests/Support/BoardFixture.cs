using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Board.Authoring;

namespace Game.Tests.Support;

/// <summary>A headless host with the level scene built from the real templates, and helpers to play a level file.</summary>
internal sealed class BoardFixture : IDisposable
{
    public readonly EngineHost host;
    public readonly GameObject scene;
    public readonly List<string> errors = new();

    public BoardFixture(int seed = 1, double delta = 1.0 / 60)
    {
        host = AppHost.Create(seed, delta);
        Log.MessageReceived += (message, stack, type) => { if (type is LogType.Error or LogType.Exception) errors.Add(message + "\n" + stack); };
        CurrentUser.main = new CurrentUser();
        scene = BoardScene.Build();
    }

    public static string LevelText(int number) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Levels", "level_" + number + ".xml"));

    /// <summary>The text of a level file, or null past the last level.</summary>
    public static string? LevelTextOrNull(int number)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "Levels", "level_" + number + ".xml");
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    public static LevelDesign Design(string text) => LevelDesign.Deserialize(LevelXml.Parse(text).Root!);

    /// <summary>Starts an attempt of a level file and steps until the player may move.</summary>
    public SessionInfo Start(int level) => Start(Design(LevelText(level)));

    /// <summary>Starts a level written from rows of colour letters (see <see cref="LevelXmlBuilder"/>); an unreachable goal unless given.</summary>
    public SessionInfo Start(string[] rows, int moves, string? goals = null, bool generators = true, Func<int, int, string>? extra = null,
        string extensions = "", string bigObjects = "") =>
        Start(Design(LevelXmlBuilder.Xml(rows, moves, goals ?? LevelXmlBuilder.ImpossibleColourGoal, generators: generators, extra: extra,
            extensions: extensions, bigObjects: bigObjects)));

    public SessionInfo Start(LevelDesign design)
    {
        Project.randomSeed = 7;
        LevelDesign.selected = design;
        SessionAssistant.main!.StartSession(design);
        var session = SessionInfo.current!;
        bool rested = host.StepUntil(() => session.isPlaying && session.rule!.GetMode() == PlayingMode.Wait, 3000);
        Assert.True(rested, "the level never came to rest: mode " + session.rule!.GetMode() + ", playing " + session.isPlaying
            + ", cells " + Slot.all.Count + ", chips " + Slot.all.Values.Count(c => c.chip != null) + ", lockers " + ISlotContent.gravityLockers.Count
            + "\n" + string.Join("\n", errors.Take(3)));
        return session;
    }

    public static MatchThreeSwapRule Rule => (MatchThreeSwapRule)SessionInfo.current!.rule!;

    public bool StepUntil(Func<bool> done, int maxFrames = 3000) => host.StepUntil(done, maxFrames);

    public void Dispose() => host.Dispose();
}
