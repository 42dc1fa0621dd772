using Brisen.GameCore;
using Engine;
using Game;
using Game.Board;
using Game.Board.Authoring;

namespace LevelTool;

/// <summary>A play process: reads "LEVEL SEED" lines, plays each in a fresh host, answers one result line each.
/// The engine's facades are process-wide, so parallel plays need separate processes.</summary>
internal static class Worker
{
    public static int Run(string assets)
    {
        string? line;
        while ((line = Console.In.ReadLine()) != null)
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 2 || !int.TryParse(parts[0], out int level) || !int.TryParse(parts[1], out int seed)) continue;
            Console.Out.WriteLine(Play(level, seed, assets).Line());
            Console.Out.Flush();
        }
        return 0;
    }

    /// <summary>One played attempt: won / lost / error, with the figures of the table.</summary>
    /// <param name="engaged">Kinds the player's moves engaged before the goals were met (see <see cref="Engagement"/>).</param>
    /// <param name="bonus">Kinds engaged only after that, by the end-of-level bonus.</param>
    /// <param name="asked">Whether the opening board offered the move the tutorial asks for (<see cref="AskedMove"/>).</param>
    public sealed record Outcome(int level, int seed, string status, int score, int moves, int frames, string error, string engaged = "-", string bonus = "-", string asked = "-")
    {
        public string Line() => $"R {level} {seed} {status} {score} {moves} {frames} {engaged} {bonus} {Token(asked)} {error.Replace('\n', ' ').Replace('\r', ' ')}";

        static string Token(string text) => text.Replace(' ', '_');

        public static Outcome? FromLine(string line)
        {
            var p = line.Split(' ', 11);
            if (p.Length < 10 || p[0] != "R") return null;
            return new Outcome(int.Parse(p[1]), int.Parse(p[2]), p[3], int.Parse(p[4]), int.Parse(p[5]), int.Parse(p[6]), p.Length > 10 ? p[10].Trim() : "",
                p[7], p[8], p[9].Replace('_', ' '));
        }
    }

    /// <summary>What a board that never ends waits for.</summary>
    static string Stuck(SessionInfo session)
    {
        var rule = session.rule!;
        var dying = ILiveContent.GetAll<ISlotContent>(c => c.destroying).Select(c => c.name).Distinct().Take(4);
        var falling = ILiveContent.GetAll<IChip>(c => c.falling).Count;
        return $"mode {rule.GetMode()}, moves left {session.GetMovesCount()}, gravity lockers {ISlotContent.gravityLockers.Count} ({string.Join(",", ISlotContent.gravityLockers.Take(3).Select(l => l?.ToString()))}), "
            + $"jam {rule.NeedWaitJam()}, falling chips {falling}, dying [{string.Join(",", dying)}], "
            + $"waiting to fall [{string.Join(",", ILiveContent.GetAll<IChip>(c => c.slot is { block: null, gravity: true } s && session.chipPhysic?.GetFallingSlot(s) is { } t && t != s).Take(3).Select(c => c.name + "@" + c.slot!.position + "->" + session.chipPhysic!.GetFallingSlot(c.slot)!.position + " at " + c.transform.localPosition + (c.slot.chip == c ? "" : " cell holds " + (c.slot.chip?.name ?? "none")) + " falls " + c.slot.falling.Count))}], "
            + $"empty generator cells [{string.Join(",", Slot.all.Values.Where(s => s.chip == null && s.block == null && s.modifiers.Any(m => m is SlotGenerator)).Take(4).Select(s => s.position + (s.isActiveSlot ? "" : " inactive")))}]";
    }

    public static Outcome Play(int level, int seed, string assets)
    {
        var problems = new List<string>();
        try
        {
            using var host = EngineHost.CreateHeadless(new HostOptions { Seed = seed, GameAssemblies = [GameInfo.Assembly], AssetsRoot = assets });
            host.Module<RenderModule>().DrawWhenHeadless = false;
            // Tutorial lines count as read, as they do for the game's own automatic player.
            GameController.autoplay = true;
            Log.MessageReceived += (message, stack, type) =>
            {
                if (type is not (LogType.Error or LogType.Exception)) return;
                // The first fault's stack goes to the log stream, for a run of one play by hand.
                if (problems.Count == 0) Console.Error.WriteLine("fault: " + message + "\n" + stack);
                problems.Add(message);
            };
            string? refused = LevelAutoplay.Start(level, autoplay: true);
            var session = SessionInfo.current;
            if (refused != null || session?.rule == null)
                return new Outcome(level, seed, "error", 0, 0, 0, refused ?? problems.FirstOrDefault() ?? "the level cannot be started");
            // What the catalogue logged about other levels' files is not this play's fault.
            problems.Clear();
            var probe = new Engagement(LevelFile.Read(assets, level).kinds);
            string? asked = null;
            bool told = false;
            var result = LevelAutoplay.Play(host, level, session, eachFrame: met =>
            {
                // The level screen starts a tutorial when its start sequence ends, before the first move; the bare board
                // scene has no level screen, so its signal is given here once the tutorial is set up.
                if (!told && (session.isPlaying || ILiveContent.Contains<Game.LevelUI.Dialogue>()))
                {
                    told = true;
                    Project.onPreviewGoalCanceled.Invoke();
                }
                // The opening board, once at rest and before the first move.
                if (asked == null && session.isPlaying && session.rule.GetMode() == PlayingMode.Wait) asked = AskedMove.Check(session);
                probe.Sample(session, met);
            });
            if (result == null) return new Outcome(level, seed, "hang", session.score, 0, LevelAutoplay.MaxFrames, "the attempt did not end: " + Stuck(session));
            if (session.rule.failure != null) return new Outcome(level, seed, "error", result.score, result.movesUsed, result.frames, session.rule.failure);
            string status = result.won ? "won" : "lost";
            if (problems.Count > 0) status = "error";
            return new Outcome(level, seed, status, result.score, result.movesUsed, result.frames, problems.FirstOrDefault() ?? "",
                Engagement.Text(probe.player), Engagement.Text(probe.bonus.Except(probe.player)), asked ?? "the board never came to rest");
        }
        catch (Exception e)
        {
            return new Outcome(level, seed, "error", 0, 0, 0, e.GetType().Name + ": " + e.Message);
        }
    }
}
