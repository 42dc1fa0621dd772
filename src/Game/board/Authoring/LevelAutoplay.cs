using Brisen.GameCore;
using Engine;

namespace Game.Board.Authoring;

/// <summary>Plays one level with the automatic player, for the command line's headless runs and the soak harness.</summary>
public static class LevelAutoplay
{
    /// <summary>The result of one played attempt.</summary>
    public sealed record Result(int level, bool won, int score, int movesUsed, int frames)
    {
        public override string ToString() =>
            $"level {level}: {(won ? "won" : "lost")}, score {score}, moves used {movesUsed}, frames {frames}";
    }

    /// <summary>Longest attempt, in frames, before a run counts as stuck.</summary>
    public const int MaxFrames = 60 * 60 * 30;

    /// <summary>Makes the level scene in the current host, starts level <paramref name="level"/> and lets the automatic player play it.</summary>
    /// <returns>Why the level cannot start, or null.</returns>
    public static string? Start(int level, bool autoplay)
    {
        CurrentUser.main ??= new CurrentUser();
        BoardScene.Build();
        var levels = LevelAssistant.main ?? throw new InvalidOperationException("No level assistant in the scene");
        levels.LoadLevelsNow();
        if (autoplay) levels.RunAI();
        return levels.TestLevel(level);
    }

    /// <summary>Plays a level to its end in a fresh headless host and writes one result line.</summary>
    /// <returns>0 when the attempt ended, 1 when the level cannot be played or the attempt did not end.</returns>
    public static int RunHeadless(int level, int seed, TextWriter output, TextWriter error, string? assetsRoot = null)
    {
        var options = new HostOptions { Seed = seed, GameAssemblies = [GameInfo.Assembly] };
        if (assetsRoot != null) options.AssetsRoot = assetsRoot;
        using var host = EngineHost.CreateHeadless(options);
        host.Module<RenderModule>().DrawWhenHeadless = false;
        var problems = new List<string>();
        Log.MessageReceived += (message, _, type) => { if (type is LogType.Error or LogType.Exception) problems.Add(message); };
        string? refused = Start(level, autoplay: true);
        var session = SessionInfo.current;
        if (refused != null || session?.rule == null)
        {
            // What was logged while the levels were read names the file and what is wrong with it.
            foreach (var p in problems) error.WriteLine(p);
            if (refused != null && !problems.Contains(refused)) error.WriteLine(refused);
            if (refused == null && problems.Count == 0) error.WriteLine("level " + level + " cannot be started");
            return 1;
        }
        var result = Play(host, level, session);
        if (result == null)
        {
            error.WriteLine($"level {level}: the attempt did not end within {MaxFrames} frames");
            return 1;
        }
        if (session.rule.failure != null)
        {
            error.WriteLine($"level {level}: {session.rule.failure}");
            return 1;
        }
        output.WriteLine(result.ToString());
        return 0;
    }

    /// <summary>Steps the host until the attempt has ended; null when it did not end in time.</summary>
    public static Result? Play(EngineHost host, int level, SessionInfo session)
    {
        var rule = session.rule!;
        bool? won = null;
        Project.onLevelComplete.AddListener(() => won = true);
        Project.onLevelFailed.AddListener(() => won ??= false);
        int granted = LevelDesign.selected?.movesCount ?? session.GetMovesCount();
        bool begun = false;
        int frames = 0;
        bool ended = host.StepUntil(() =>
        {
            frames++;
            begun |= session.isPlaying;
            return (begun || rule.failure != null) && rule.mode == PlayingMode.NA;
        }, MaxFrames);
        if (!ended) return null;
        return new Result(level, won == true, session.score, granted - session.GetMovesCount(), frames);
    }
}
