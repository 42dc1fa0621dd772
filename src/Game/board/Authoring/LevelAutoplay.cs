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

    /// <summary>What a headless level run is asked to do.</summary>
    public sealed class RunOptions
    {
        public int level;
        public int seed = 1;
        /// <summary>Where the profile lives: the attempt plays through it and is recorded in it; null plays with a fresh one in memory.</summary>
        public string? dataDirectory;
        /// <summary>Stop after this many frames even when the attempt has not ended (the result line says so).</summary>
        public int? frames;
        public string? assetsRoot;
        /// <summary>Called with the new host before the level starts (tests slow the host down here).</summary>
        public Action<EngineHost>? configure;
    }

    /// <summary>Plays a level to its end in a fresh headless host and writes one result line.</summary>
    /// <returns>0 when the attempt ended, 1 when the level cannot be played or the attempt did not end.</returns>
    public static int RunHeadless(int level, int seed, TextWriter output, TextWriter error, string? assetsRoot = null) =>
        RunHeadless(new RunOptions { level = level, seed = seed, assetsRoot = assetsRoot }, output, error);

    /// <summary>Plays a level in a fresh headless host and writes one result line.</summary>
    /// <returns>0 when the attempt ended or the frame limit was reached, 1 when the level cannot be played or the attempt did not end.</returns>
    public static int RunHeadless(RunOptions run, TextWriter output, TextWriter error)
    {
        int level = run.level;
        var options = new HostOptions { Seed = run.seed, GameAssemblies = [GameInfo.Assembly], DataDirectory = run.dataDirectory };
        if (run.assetsRoot != null) options.AssetsRoot = run.assetsRoot;
        using var host = EngineHost.CreateHeadless(options);
        host.Module<RenderModule>().DrawWhenHeadless = false;
        run.configure?.Invoke(host);
        var problems = new List<string>();
        Log.MessageReceived += (message, _, type) => { if (type is LogType.Error or LogType.Exception) problems.Add(message); };
        // With a data directory the attempt counts in that player's profile, as it would in the game.
        if (run.dataDirectory != null) CurrentUser.main = UserUtils.ReadProfileFromDevice();
        string? refused = Start(level, autoplay: true);
        var session = SessionInfo.current;
        if (refused != null || session?.rule == null)
        {
            // What was logged while the levels were read names the file and what is wrong with it; each line once.
            var said = new HashSet<string>();
            foreach (var p in problems) if (said.Add(p)) error.WriteLine(p);
            if (refused != null && said.Add(refused)) error.WriteLine(refused);
            if (refused == null && problems.Count == 0) error.WriteLine("level " + level + " cannot be started");
            return 1;
        }
        int limit = run.frames is int f ? Math.Min(f, MaxFrames) : MaxFrames;
        var result = Play(host, level, session, limit);
        if (result == null)
        {
            if (run.frames != null && limit < MaxFrames)
            {
                int granted = LevelDesign.selected?.movesCount ?? session.GetMovesCount();
                output.WriteLine($"level {level}: not ended after {limit} frames, score {session.score}, moves used {granted - session.GetMovesCount()}");
                host.Quit();
                return 0;
            }
            error.WriteLine($"level {level}: the attempt did not end within {MaxFrames} frames");
            return 1;
        }
        if (session.rule.failure != null)
        {
            error.WriteLine($"level {level}: {session.rule.failure}");
            return 1;
        }
        host.Quit();
        output.WriteLine(result.ToString());
        // The attempt is recorded in the player's profile; when that could not be stored, the run has lost it.
        if (Prefs.SaveFailing)
        {
            error.WriteLine($"level {level}: the last save failed, so the attempt is not stored: {Prefs.Problem}");
            return 1;
        }
        return 0;
    }

    /// <summary>Steps the host until the attempt has ended; null when it did not end in time. Moves used are those
    /// spent until the goals were met: the end-of-level bonus spends the rest itself. <paramref name="eachFrame"/> is
    /// told after every frame whether the goals are met yet (the level tool watches the board with it).</summary>
    public static Result? Play(EngineHost host, int level, SessionInfo session, int maxFrames = MaxFrames, Action<bool>? eachFrame = null)
    {
        var rule = session.rule!;
        bool? won = null;
        Project.onLevelComplete.AddListener(() => won = true);
        Project.onLevelFailed.AddListener(() => won ??= false);
        int granted = LevelDesign.selected?.movesCount ?? session.GetMovesCount();
        int? leftAtGoals = null;
        bool begun = false;
        int frames = 0;
        bool ended = host.StepUntil(() =>
        {
            frames++;
            begun |= session.isPlaying;
            // Goals read the live board, so only while the attempt plays; the first frame they are met is kept.
            if (leftAtGoals == null && session.isPlaying && session.IsCompleteTarget()) leftAtGoals = session.GetMovesCount();
            eachFrame?.Invoke(leftAtGoals != null);
            return (begun || rule.failure != null) && rule.mode == PlayingMode.NA;
        }, maxFrames);
        if (!ended) return null;
        return new Result(level, won == true, session.score, granted - (leftAtGoals ?? session.GetMovesCount()), frames);
    }
}
