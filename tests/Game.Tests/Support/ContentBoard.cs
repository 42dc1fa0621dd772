using System.Text;
using Brisen.GameCore;
using Game.Board;

namespace Game.Tests.Support;

/// <summary>A small real board (5 x 5, no ready match, one move) with extra contents per cell, and helpers to hit and settle it.</summary>
internal sealed class ContentBoard : IDisposable
{
    public static readonly string[] Rows = ["GBYRG", "YRGBY", "BYRGB", "GBRYB", "RRGBY"];

    public readonly BoardFixture fixture;
    public readonly SessionInfo session;

    public ContentBoard(Func<int, int, string> extra, string? goals = null, string[]? rows = null, int moves = 20, bool generators = true, int seed = 1,
        string? bigObjects = null)
    {
        fixture = new BoardFixture(seed);
        LevelAssistant.main!.LoadLevelsNow();     // a saved attempt is read back against the level list
        session = fixture.Start(rows ?? Rows, moves, goals, generators, extra, bigObjects: bigObjects ?? "");
    }

    /// <summary>A content entry of a level cell: kind 0 chip, 1 block, 2 modifier; parameters as name=value pairs.</summary>
    public static string C(string name, int kind, params (string name, float value)[] parameters)
    {
        var sb = new StringBuilder($"<c name=\"{name}\" type=\"{kind}\">");
        foreach (var (n, v) in parameters) sb.Append($"<p name=\"{n}\" value=\"{v.ToString(System.Globalization.CultureInfo.InvariantCulture)}\" color=\"100\" />");
        return sb.Append("</c>").ToString();
    }

    /// <summary>A multi-cell content anchored at a cell.</summary>
    public static string Big(string name, int x, int y, params (string name, float value)[] parameters) =>
        $"<bigObject position=\"({x}, {y})\">" + C(name, 1, parameters) + "</bigObject>";

    public static Slot At(int x, int y) => Slot.all[new int2(x, y)];

    /// <summary>Hits a cell as a match would, and wakes the rule so the board refills as after a booster.</summary>
    public static int Hit(int x, int y, HitReason reason = HitReason.Matching)
    {
        int score = At(x, y).Hit(new HitContext(At(x, y), reason, 0));
        Wake();
        return score;
    }

    public static void Wake() => SessionInfo.current?.rule?.SetMode(PlayingMode.Gravity);

    /// <summary>Steps until the rule waits for a move again and nothing is dying or falling.</summary>
    public void Settle(bool full = true, int frames = 3000)
    {
        // Hits made by hand do not wake the rule, so rest means: nothing dying, nothing locked, every chip home.
        fixture.host.StepFrames(30);
        bool rested = fixture.StepUntil(() => session.rule!.GetMode() == PlayingMode.Wait && ISlotContent.gravityLockers.Count == 0
            && !ILiveContent.GetAll<ISlotContent>(c => c.destroying).Any()
            && (!full || Slot.allActive.Values.All(s => s.chip != null || s.block is { } b && !b.CanItContainChip()))
            && ILiveContent.GetAll<IChip>().All(c => c.slot == null || (!c.falling && c.transform.localPosition.LengthSquared() < 1e-6f)), frames);
        Assert.True(rested, "the board never came to rest: " + session.rule!.GetMode() + "\n" + string.Join("\n", fixture.errors.Take(3)));
    }

    public static T? Find<T>(int x, int y) where T : ISlotContent => At(x, y).Content().OfType<T>().FirstOrDefault();

    public void Dispose() => fixture.Dispose();
}
