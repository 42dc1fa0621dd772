using Brisen.GameCore;
using Engine;
using Game;
using Game.Board;
using Game.Board.Authoring;

namespace LevelTool;

/// <summary>
/// A fuzz process: reads one case a line ("L INDEX LEVEL FILE SEED" or "P INDEX DATADIR UNTIL SEED"), loads and plays it
/// in a fresh headless host and answers "F INDEX STATUS DETAIL". The parent keeps the time limit: a case that does not
/// answer in time is a hang, and the process is replaced.
/// </summary>
internal static class FuzzWorker
{
    public static int Run(string assets)
    {
        // Mutated level files are played from a copy of the assets, one per process, each file put back after its case.
        string copy = Path.Combine(Path.GetTempPath(), "fuzz-assets-" + Environment.ProcessId);
        CopyFolder(assets, copy);
        catalogue = LevelInfoAsset.LastLevelNumber(Directory.EnumerateFiles(Path.Combine(assets, "Levels")).Select(f => Path.GetFileNameWithoutExtension(f)));
        try
        {
            string? line;
            while ((line = Console.In.ReadLine()) != null)
            {
                var p = line.Split(' ');
                if (p.Length != 5 || !int.TryParse(p[1], out int index) || !int.TryParse(p[4], out int seed)) continue;
                var (status, detail) = p[0] == "L" && int.TryParse(p[2], out int level) ? Level(assets, copy, level, p[3], seed)
                    : p[0] == "P" && int.TryParse(p[3], out int until) ? Profile(assets, p[2], until, seed)
                    : ("crash", "unknown case line");
                Console.Out.WriteLine($"F {index} {status} {Flat(detail)}");
                Console.Out.Flush();
            }
        }
        finally
        {
            try { Directory.Delete(copy, true); } catch (IOException) { }
        }
        return 0;
    }

    static int catalogue;

    static string Flat(string s) => s.Replace('\n', ' ').Replace('\r', ' ');

    static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), true);
    }

    /// <summary>What went wrong in a host: exceptions (any is a crash) and the warnings and errors that say what was refused or mended.</summary>
    sealed class Watch : IDisposable
    {
        public readonly List<string> exceptions = new(), said = new();

        public Watch() => Log.MessageReceived += OnLog;

        void OnLog(string message, string stack, LogType type)
        {
            if (type == LogType.Exception) exceptions.Add(message + " " + stack.Split('\n').FirstOrDefault(l => l.Contains(" at ", StringComparison.Ordinal))?.Trim());
            else if (type is LogType.Warning or LogType.Error) said.Add(message);
        }

        public void Dispose() => Log.MessageReceived -= OnLog;
    }

    static (string status, string detail) Level(string assets, string copy, int level, string mutated, int seed)
    {
        string target = LevelFile.PathOf(copy, level);
        try
        {
            File.Copy(mutated, target, true);
            using var watch = new Watch();
            using var host = EngineHost.CreateHeadless(new HostOptions { Seed = seed, GameAssemblies = [GameInfo.Assembly], AssetsRoot = copy });
            host.Module<RenderModule>().DrawWhenHeadless = false;
            SpriteLibrary.PaintPixels = false;
            string? refused = LevelAutoplay.Start(level, autoplay: true);
            var session = SessionInfo.current;
            if (watch.exceptions.Count > 0) return ("crash", watch.exceptions[0]);
            if (refused != null || session?.rule == null)
            {
                string why = refused ?? watch.said.FirstOrDefault() ?? "the level did not start";
                // A refusal must say which file and why, as a person fixing it would need.
                return why.Contains($"Levels/level_{level}", StringComparison.Ordinal) ? ("refused", why) : ("unnamed", why);
            }
            var result = LevelAutoplay.Play(host, level, session);
            if (watch.exceptions.Count > 0) return ("crash", watch.exceptions[0]);
            if (result == null) return ("stuck", $"the attempt did not end within {LevelAutoplay.MaxFrames} frames: mode {session.rule.GetMode()}, moves left {session.GetMovesCount()}");
            if (session.rule.failure != null) return ("crash", session.rule.failure);
            return ("played", result.ToString());
        }
        catch (Exception e)
        {
            return ("crash", "thrown: " + e.GetType().Name + ": " + e.Message + " " + e.StackTrace?.Split('\n').FirstOrDefault()?.Trim());
        }
        finally
        {
            File.Copy(LevelFile.PathOf(assets, level), target, true);
        }
    }

    /// <summary>
    /// Boots the game over a data folder holding the mutated profile and lets the playthrough play from boot through the
    /// next level; then reads back what was saved. Statuses: "played", "mended" (the game said what it put right),
    /// "silent" (a warning was expected and none came), "kept" (what was saved still breaks a rule), "stuck", "crash".
    /// </summary>
    static (string status, string detail) Profile(string assets, string dataDir, int untilLevel, int seed)
    {
        try
        {
            Playthrough driver;
            using var watch = new Watch();
            using (var host = EngineHost.CreateHeadless(new HostOptions { Seed = seed, DataDirectory = dataDir, GameAssemblies = [GameInfo.Assembly], AssetsRoot = assets }))
            {
                host.Module<RenderModule>().DrawWhenHeadless = false;
                SpriteLibrary.PaintPixels = false;
                // No network: the timed features follow the device clock.
                TrueTime.ntpServers = [];
                GameController.autoplay = true;
                GameScenes.RegisterAll();
                SceneManager.LoadScene(LogoScene.SceneName);
                driver = new Playthrough(seed, untilLevel);
                // Far more than a playthrough of one level takes; the playthrough's own limits end a stuck one sooner.
                for (int frame = 0; frame < 400_000 && !driver.Finished; frame++)
                {
                    host.Step();
                    driver.AfterFrame();
                }
                driver.Dispose();
                host.Quit();
            }
            if (watch.exceptions.Count > 0) return ("crash", watch.exceptions[0]);
            if (driver.Failure != null) return ("stuck", driver.Failure);
            if (!driver.Finished) return ("stuck", "the playthrough did not finish within 400000 frames");
            if (FuzzChecks.ProfileProblem(dataDir, catalogue) is string kept) return ("kept", kept);
            string? told = watch.said.FirstOrDefault(m => m.Contains("saved profile", StringComparison.Ordinal)
                || m.Contains("Stored record", StringComparison.Ordinal) || m.StartsWith("Daily reward:", StringComparison.Ordinal));
            return told != null ? ("mended", told) : ("played", driver.Summary());
        }
        catch (Exception e)
        {
            return ("crash", "thrown: " + e.GetType().Name + ": " + e.Message + " " + e.StackTrace?.Split('\n').FirstOrDefault()?.Trim());
        }
    }
}
