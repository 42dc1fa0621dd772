using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Tests.Support;

/// <summary>A real level with obstacles placed by cell, and helpers to hit cells the way matches and bombs do.</summary>
internal sealed class ObstacleBoard : IDisposable
{
    public readonly BoardFixture fixture = new();
    public SessionInfo session = null!;
    /// <summary>The attempt was lost during the last move.</summary>
    public bool lost;

    /// <summary>Rows of chip letters (top row first); <paramref name="extra"/> adds content elements per cell.</summary>
    public ObstacleBoard Start(string[] rows, Func<int, int, string>? extra = null, string? goals = null, string bigObjects = "", int moves = 20, bool generators = false, string extensions = "")
    {
        session = fixture.Start(rows, moves, goals, generators, extra, extensions, bigObjects);
        return this;
    }

    /// <summary>Plays the first move the rule finds and steps until the board rests again or the attempt ends; the modes passed.</summary>
    public List<PlayingMode> Move()
    {
        var rule = (MatchThreeSwapRule)session.rule!;
        var move = rule.FindMoves().First();
        var modes = new List<PlayingMode>();
        Project.onPlayingModeChanged.AddListener(modes.Add);
        lost = false;
        Project.onLevelFailed.AddListener(() => lost = true);
        rule.StartRoutine(rule.SwapByPlayerRoutine(Slot.all[move.from], Slot.all[move.to]));
        fixture.StepUntil(() => lost || session.rule!.GetMode() == PlayingMode.YouLose
            || (modes.Contains(PlayingMode.Matching) && rule.GetMode() == PlayingMode.Wait), 3000);
        return modes;
    }

    public static Slot Cell(int x, int y) => Slot.HasSlot(x, y) ?? throw new InvalidOperationException("no cell " + x + "," + y);

    /// <summary>Hits cells together with one context, as one match or one blast does, then lets destruction finish.</summary>
    public int Hit(HitReason reason, params (int x, int y)[] cells)
    {
        var group = cells.Select(c => Cell(c.x, c.y)).ToArray();
        var context = new HitContext(group, reason, 0);
        int sum = group.Sum(s => s.Hit(context));
        Settle();
        return sum;
    }

    public void Settle() => fixture.StepUntil(() => ISlotContent.gravityLockers.Count == 0
        && !ILiveContent.Contains<ISlotContent>(c => c.destroying || c is IChip { falling: true })
        && (!session.isPlaying || session.rule!.GetMode() == PlayingMode.Wait), 900);

    /// <summary>Lets collection flights land.</summary>
    public void Land() => fixture.StepUntil(() => !ILiveContent.Contains<Game.Chips.CollectionEffect>(e => e.IsInFlight()), 900);

    public static T? At<T>(int x, int y) where T : ISlotContent =>
        Cell(x, y).Content().OfType<T>().FirstOrDefault();

    public static int Live<T>() where T : ISlotContent => ILiveContent.Count<T>(c => !c.destroying);

    public void Dispose() => fixture.Dispose();
}
