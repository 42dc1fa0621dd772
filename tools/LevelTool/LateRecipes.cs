namespace LevelTool;

/// <summary>Levels after the teaching run (201 on): every kind is known by then, so each level mixes several, one of them
/// taken in turn so every kind comes back regularly; the mix widens and the moves tighten slowly along a saw-tooth
/// (a hard level every tenth, easy ones after it), and the tap rule, the chain rule and turned gravity return every 25 levels.
/// A level depends only on its number, the seed and the tuning lines, so any range is written alike.</summary>
internal static partial class Generator
{
    public const int LastTeachingRun = 200;

    /// <summary>Tuning lines of the late levels, kept apart from the early ones': "LEVEL EXTRA_MOVES [VARIANT]".</summary>
    public static string LateTuningFile(string assets) => Path.Combine(Path.GetDirectoryName(TuningFile(assets))!, "tuning-late.txt");

    public static IEnumerable<(int number, string text)> AllLevels(int first, int last, int seed)
    {
        if (first <= LastTeachingRun) foreach (var l in Levels(first, Math.Min(last, LastTeachingRun), seed)) yield return l;
        for (int n = Math.Max(first, LastTeachingRun + 1); n <= last; n++) yield return (n, Late(n, seed));
    }

    /// <summary>Every kind and setting, in the order they were taught.</summary>
    static List<string>? taughtKinds;
    static List<string> TaughtKinds() => taughtKinds ??= Plan().Select(p => p.kind).ToList();

    /// <summary>What a late level holds, before the board is drawn: its rule and kinds.</summary>
    public static (string rule, List<string> kinds, int phase) LatePlan(int n, int seed)
    {
        var rng = new Random(seed * 100003 + n * 31 + 7 + 7919 * Variant.GetValueOrDefault(n));
        int phase = n % 10;
        if (n % 25 == 5) return ("MatchClickRule", [], phase);
        if (n % 25 == 15) return ("MatchChainRule", [], phase);
        if (n % 25 == 20) return ("MatchThreeSwapRule", ["AntiGravitation"], phase);
        var all = TaughtKinds();
        double t = (n - LastTeachingRun) / 1500.0;
        // One kind in turn; then a mix that widens from two kinds to four, one more on a hard level, one fewer after it.
        string lead = all[(n - LastTeachingRun - 1) % all.Count];
        int want = Math.Clamp(2 + (int)Math.Round(t * 2) + (phase == 9 ? 1 : 0) - (phase <= 1 ? 1 : 0), 1, 5);
        var pick = new List<string> { lead };
        foreach (var k in all.OrderBy(_ => rng.Next()))
        {
            if (pick.Count >= want) break;
            if (pick.Contains(k)) continue;
            bool deep = pick.Contains("DeepLevel") || k == "DeepLevel";
            if (deep && pick.Append(k).Any(DeepUnfit.Contains)) continue;
            pick.Add(k);
        }
        return ("MatchThreeSwapRule", pick, phase);
    }

    static string Late(int n, int seed)
    {
        var (rule, kinds, phase) = LatePlan(n, seed);
        var rng = new Random(seed * 100003 + n + 7919 * Variant.GetValueOrDefault(n));
        double t = (n - LastTeachingRun) / 1500.0;
        if (kinds.SequenceEqual(["AntiGravitation"])) return TurnedGravity(n, rng, t);
        bool hard = phase == 9, easy = phase <= 1;
        var spec = new Spec(n, rng)
        {
            w = 7 + rng.Next(3),
            h = 8 + rng.Next(2),
            colours = hard ? 6 : 5,
            strength = Math.Clamp(2 + (int)(t * 2.5) + (hard ? 1 : 0) - (easy ? 1 : 0), 1, 4),
            kinds = kinds,
            // Fewer spare moves as the levels go on; a hard level is tight, the two after it generous.
            moves = 25 - 3 * t - (hard ? 2 : 0) + (easy ? 4 : 0),
        };
        if (spec.colours == 6) spec.w = 9;
        if (rule != "MatchThreeSwapRule") { spec.colours = 4 + (int)Math.Round(t); spec.w = 7 + rng.Next(3); spec.h = spec.w; }
        spec.rule = rule;
        (spec.specials, spec.taught) = SpecialsOf(n);
        string xml = Build(spec);
        return rule == "MatchThreeSwapRule" ? xml : ReplaceFirst(xml, "type=\"MatchThreeSwapRule\"", $"type=\"{rule}\"");
    }

    /// <summary>A plain board whose chips fall up or sideways, fed from the side they fall away from.</summary>
    static string TurnedGravity(int n, Random rng, double t)
    {
        int w = 7 + rng.Next(2);
        var b = new Board(rng, w, w) { colours = 4 + (int)Math.Round(t) };
        Turn(b, new[] { "Top", "Right", "Left" }[n / 25 % 3]);
        b.goals.Add(ColourGoal(rng, b.colours, 14 + (int)(6 * t)));
        int moves = 22 + Bump.GetValueOrDefault(n), star3 = moves * 90;
        return b.Xml(n, moves, w, false, "", "").Replace("star1=\"1\" star2=\"2\" star3=\"3\"", $"star1=\"{star3 / 3}\" star2=\"{star3 * 2 / 3}\" star3=\"{star3}\"");
    }

    /// <summary>Turns a board's gravity toward <paramref name="side"/> ("Top", "Right" or "Left"): the generators move from the
    /// top of each column to the cell each line of chips falls away from.</summary>
    static void Turn(Board b, string side)
    {
        bool Feeds((int x, int y) c) => side switch
        {
            "Top" => !b.cells.Contains((c.x, c.y - 1)),
            "Right" => !b.cells.Contains((c.x - 1, c.y)),
            _ => !b.cells.Contains((c.x + 1, c.y)),
        };
        var slots = new System.Text.StringBuilder("<exten type=\"AntiGravitation\">");
        foreach (var c in b.cells.OrderBy(c => c.x).ThenBy(c => c.y))
        {
            if (b.IsTop(c)) b.generatorOverride[c] = "";
            if (Feeds(c)) b.Add(c, "<c name=\"SlotGenerator\" type=\"2\" />");
            slots.Append($"<slot coord=\"({c.x}, {c.y})\">");
            foreach (var s in new[] { "Right", "Top", "Left", "Bottom" }) slots.Append($"<param name=\"{s}\" value=\"{(s == side ? 1 : 0)}\" color=\"100\" />");
            slots.Append("</slot>");
        }
        b.extensions.Add(slots.Append("</exten>").ToString());
    }

    static string ReplaceFirst(string text, string what, string with)
    {
        int i = text.IndexOf(what, StringComparison.Ordinal);
        return i < 0 ? text : text[..i] + with + text[(i + what.Length)..];
    }
}
