using Brisen.GameCore;
using Game.Board;

namespace LevelTool;

/// <summary>Watches a play frame by frame and notes which content kinds the player's own moves engaged (damaged, moved
/// or collected before the goals were met), apart from what happened after the goals were met (the end-of-level bonus).
/// A chip that only falls straight down has not been engaged: gravity moves every chip. Kinds that carry chips (belts,
/// rivers, teleports) are engaged when a chip goes from one of their cells to another cell that is not the one below.
/// The settings a level names (walls, the timer, rolling physics, turned gravity) act on every move, so they count as
/// engaged once the player has moved; a deep level once its view has moved; extended generators once a bomb that came
/// in after the start has been used.</summary>
internal sealed class Engagement
{
    sealed class Seen
    {
        public string kind = "";
        public int layer;
        public int2? cell;
        public bool late;
        public string? clip;
    }

    static readonly HashSet<string> Carriers = ["ConveyorBelt", "River", "Teleport"];
    static readonly HashSet<string> ByMoving = ["Wall", "TimerGoal", "Realistic", "AntiGravitation"];
    static readonly HashSet<string> GeneratedBombs = ["SimpleBomb", "LineBombH", "LineBombV"];

    readonly Dictionary<ISlotContent, Seen> seen = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<IChip, int2> onCarrier = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<string> kinds;
    public readonly SortedSet<string> player = new(StringComparer.Ordinal), bonus = new(StringComparer.Ordinal);
    bool started;
    static readonly bool Trace = Environment.GetEnvironmentVariable("LEVELTOOL_TRACE") == "1";
    int startDeep, startMoves;

    /// <param name="kinds">The level's kinds, as the level file names them (content names, extensions, settings).</param>
    public Engagement(IEnumerable<string> kinds) => this.kinds = kinds.ToHashSet(StringComparer.Ordinal);

    static string KindOf(ISlotContent c) => c.original?.name ?? c.name;

    /// <summary>What wears down: the layers, a barrier's barred sides, a fireworks box's unlit fireworks.</summary>
    static int Layer(ISlotContent c) => c switch
    {
        Game.Contents.Barrier b => b.directions.Count(d => d.Value),
        Game.Contents.FireworksBox f => f.fireworks.Count(x => !x.active),
        ILayered l => l.layer,
        _ => 0,
    };

    int? keysLeft;

    /// <summary>Kinds that never wear down show their hits by what they give: a shell sends its chip onto the board, a
    /// bag shakes out a key for its goal.</summary>
    void Gifts(SessionInfo session, SortedSet<string> into)
    {
        if (kinds.Contains("BagAndKey") && session.goals.OfType<Game.Contents.BagAndKeyGoal>().FirstOrDefault() is { } bag)
        {
            if (bag.count < keysLeft) into.Add("BagAndKey");
            keysLeft = bag.count;
        }
        if (!kinds.Contains("Shell")) return;
        var sent = ILiveContent.GetAll<Game.Contents.Shell>().Select(s => s.reference?.name).OfType<string>().ToHashSet();
        foreach (var c in ILiveContent.GetAll<ISlotContent>())
            if (sent.Contains(KindOf(c)) && gifts.Add(c) && started && giftsCounted) into.Add("Shell");
        giftsCounted = true;
    }

    readonly HashSet<ISlotContent> gifts = new(ReferenceEqualityComparer.Instance);
    bool giftsCounted;

    /// <summary>One look at the board, after a frame.</summary>
    public void Sample(SessionInfo session, bool goalsMet)
    {
        if (!session.isPlaying && !started) return;
        var into = goalsMet ? bonus : player;
        if (!started)
        {
            started = true;
            startDeep = session.deepIndex;
            startMoves = session.GetMovesCount();
        }
        if (!goalsMet && session.GetMovesCount() < startMoves)
            foreach (var k in ByMoving) if (kinds.Contains(k)) player.Add(k);
        if (!goalsMet && session.deepIndex != startDeep && kinds.Contains("DeepLevel")) player.Add("DeepLevel");

        var alive = new HashSet<ISlotContent>(ReferenceEqualityComparer.Instance);
        foreach (var c in ILiveContent.GetAll<ISlotContent>())
        {
            string kind = KindOf(c);
            if (!kinds.Contains(kind) && !GeneratedBombs.Contains(kind)) continue;
            alive.Add(c);
            int layer = Layer(c);
            int2? cell = c.slot?.position;
            string? clip = c.animator?.current_clip;
            if (!seen.TryGetValue(c, out var was))
            {
                seen[c] = new Seen { kind = kind, layer = layer, cell = cell, late = started && session.isPlaying, clip = clip };
                continue;
            }
            bool moved = cell is { } now && was.cell is { } before && now != before && !(c is IChip && now.x == before.x && now.y < before.y);
            // A content that is never worn down (a shell) still shows each hit it takes.
            bool hit = clip != was.clip && clip is "Hit" or "LayerDown";
            if (Trace && (layer != was.layer || moved || hit)) Console.Error.WriteLine($"trace {kind} {was.cell}->{cell} layer {was.layer}->{layer} clip {clip} moves {session.GetMovesCount()}");
            if (layer < was.layer || moved || hit || c.destroying) Engage(into, was);
            was.layer = layer;
            was.cell = cell ?? was.cell;
            was.clip = clip;
        }
        // Gone since the last look: destroyed or collected.
        foreach (var (c, was) in seen.Where(p => !alive.Contains(p.Key)).ToList())
        {
            Engage(into, was);
            seen.Remove(c);
        }
        Carried(into);
        Sunk(into);
        Gifts(session, into);
    }

    readonly HashSet<IChip> onWater = new(ReferenceEqualityComparer.Instance);

    /// <summary>Water sinks the chip standing on it: one that stood on water and is gone was sunk.</summary>
    void Sunk(SortedSet<string> into)
    {
        if (!kinds.Contains("Water")) return;
        var now = new HashSet<IChip>(ReferenceEqualityComparer.Instance);
        foreach (var s in Slot.all.Values)
            if (s.chip is { } chip && s.modifiers.Exists(m => m is Game.Contents.Water)) now.Add(chip);
        if (onWater.Any(c => !Engine.Object.Exists(c) || c.isKilled || c.destroying)) into.Add("Water");
        onWater.Clear();
        onWater.UnionWith(now);
    }

    void Engage(SortedSet<string> into, Seen was)
    {
        if (GeneratedBombs.Contains(was.kind))
        {
            // A bomb counts only for the extended generators that brought it in during play.
            if (was.late && kinds.Contains("SlotGeneratorExtended")) into.Add("SlotGeneratorExtended");
            if (!kinds.Contains(was.kind)) return;
        }
        into.Add(was.kind);
    }

    /// <summary>Chips on carrier cells: one that turns up in another cell, not straight below, was carried.</summary>
    void Carried(SortedSet<string> into)
    {
        if (!kinds.Overlaps(Carriers)) return;
        var now = new Dictionary<IChip, int2>(ReferenceEqualityComparer.Instance);
        foreach (var s in Slot.all.Values)
        {
            if (s.chip is not { } chip) continue;
            if (onCarrier.TryGetValue(chip, out var from) && from != s.position && Slot.all.TryGetValue(from, out var fromCell))
            {
                bool fell = from.x == s.position.x && s.position.y < from.y;
                foreach (var m in fromCell.modifiers)
                    // A teleport passes chips on downwards too: any chip leaving its cell went through it.
                    if (Carriers.Contains(KindOf(m)) && (!fell || KindOf(m) == "Teleport")) into.Add(KindOf(m));
            }
            if (s.modifiers.Exists(m => Carriers.Contains(KindOf(m)))) now[chip] = s.position;
        }
        onCarrier.Clear();
        foreach (var (c, p) in now) onCarrier[c] = p;
    }

    /// <summary>The text form of a set of kinds in the worker's answer: "-" for none.</summary>
    public static string Text(IEnumerable<string> set) => set.Any() ? string.Join(",", set) : "-";

    public static SortedSet<string> Parse(string text) =>
        new(text == "-" ? [] : text.Split(',', StringSplitOptions.RemoveEmptyEntries), StringComparer.Ordinal);
}
