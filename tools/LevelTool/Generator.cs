using System.Security;

namespace LevelTool;

/// <summary>Writes level files from recipes: a teaching level for each kind in turn, then levels that mix the kinds met so far,
/// with goals, moves, board shapes and settings that follow a rising curve. The same arguments write the same files.</summary>
internal static partial class Generator
{
    /// <summary>Numbers another rule's levels take; ordinary levels stand there until those replace them, so none of them teaches.</summary>
    public static readonly HashSet<int> Reserved = [.. Enumerable.Range(51, 5), .. Enumerable.Range(131, 5), .. Enumerable.Range(71, 5),
        .. Enumerable.Range(151, 5), .. Enumerable.Range(91, 3), 171, 172];

    /// <summary>Board settings a player meets like a content kind: taught once, then used again.</summary>
    public static readonly (string kind, string teach)[] Settings =
    [
        ("Wall", "Walls stand between some cells: chips can't be swapped across them."),
        ("TimerGoal", "This time the clock runs! Reach the goal before it stops."),
        ("SlotGeneratorExtended", "Some chips come in with bombs already inside. Use them!"),
        ("Barrier", "Barriers block swaps across one side of a cell."),
        ("DeepLevel", "This board goes deep! Clear the targets and the view moves down."),
        ("Realistic", "Chips roll and bounce here: watch where they fall."),
    ];

    /// <summary>Extra moves found by playing: levels the automatic player won too rarely get these on top of the curve.</summary>
    static Dictionary<int, int> Bump = new();
    /// <summary>Another draw of a level's board, for one the automatic player could not win however many moves it had.</summary>
    static readonly Dictionary<int, int> Variant = new();

    /// <summary>The tuning file beside the tool's sources: "LEVEL EXTRA_MOVES [VARIANT]" lines, written by hand or by a tuning pass.</summary>
    public static string TuningFile(string assets) => Path.Combine(Path.GetDirectoryName(assets.TrimEnd('/'))!, "tools", "LevelTool", "tuning.txt");

    /// <summary>Star thresholds found by play (`verify --write-stars`), "LEVEL STAR1 STAR2 STAR3" lines beside the tuning file:
    /// the generator writes them, so a regenerated level keeps the thresholds its file has.</summary>
    public static string StarsFile(string assets) => Path.Combine(Path.GetDirectoryName(TuningFile(assets))!, "stars.txt");

    static Dictionary<int, (int one, int two, int three)> Stars = new();

    public static Dictionary<int, (int one, int two, int three)> ReadStars(string file)
    {
        var d = new Dictionary<int, (int, int, int)>();
        if (!File.Exists(file)) return d;
        foreach (var line in File.ReadAllLines(file))
        {
            var p = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (p.Length == 4 && int.TryParse(p[0], out int n) && int.TryParse(p[1], out int a) && int.TryParse(p[2], out int b) && int.TryParse(p[3], out int c))
                d[n] = (a, b, c);
        }
        return d;
    }

    public static void WriteStarsFile(string file, Dictionary<int, (int one, int two, int three)> stars) =>
        File.WriteAllLines(file, stars.OrderBy(p => p.Key).Select(p => $"{p.Key} {p.Value.one} {p.Value.two} {p.Value.three}"));

    /// <summary>The level text with the thresholds found by play, when there are any for it.</summary>
    static string WithStars(int n, string text) => !Stars.TryGetValue(n, out var st) ? text
        : System.Text.RegularExpressions.Regex.Replace(text, "star1=\"[^\"]*\" star2=\"[^\"]*\" star3=\"[^\"]*\"",
            $"star1=\"{st.one}\" star2=\"{st.two}\" star3=\"{st.three}\"", System.Text.RegularExpressions.RegexOptions.None, TimeSpan.FromSeconds(1));

    /// <summary>Reads the tuning file the next <see cref="Levels"/> applies.</summary>
    public static void UseTuning(string file)
    {
        Variant.Clear();
        Bump = ReadBumps(file);
    }

    static Dictionary<int, int> ReadBumps(string file)
    {
        var d = new Dictionary<int, int>();
        if (!File.Exists(file)) return d;
        foreach (var line in File.ReadAllLines(file))
        {
            var p = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (p.Length >= 2 && int.TryParse(p[0], out int n) && int.TryParse(p[1], out int m)) d[n] = m;
            if (p.Length >= 3 && int.TryParse(p[0], out int l) && int.TryParse(p[2], out int v)) Variant[l] = v;
        }
        return d;
    }

    /// <summary>Reads the tuning and the star thresholds that <paramref name="assets"/>' tool files hold.</summary>
    static void UseFiles(string assets)
    {
        UseTuning(TuningFile(assets));
        foreach (var (n, m) in ReadBumps(LateTuningFile(assets))) Bump[n] = m;
        Stars = ReadStars(StarsFile(assets));
    }

    /// <summary>What `generate` writes for level <paramref name="n"/> (seed 1) with the tool files beside <paramref name="assets"/>.</summary>
    internal static string Written(int n, string assets)
    {
        UseFiles(assets);
        return WithStars(n, AllLevels(n, n, 1).Single().text);
    }

    public static int Run(ToolArgs a)
    {
        string dir = Path.Combine(a.AssetsFolder(), "Levels");
        UseFiles(a.AssetsFolder());
        int written = 0, kept = 0;
        foreach (var (number, text) in AllLevels(a.first, a.last, a.seed))
        {
            if (a.levels.Count > 0 && !a.levels.Contains(number)) continue;
            string path = Path.Combine(dir, $"level_{number}.xml");
            if (File.Exists(path) && (!a.force || Reserved.Contains(number) && !IsSwapLevel(path))) { kept++; continue; }
            File.WriteAllText(path, WithStars(number, text));
            written++;
        }
        Console.Out.WriteLine($"{written} level files written to {dir}" + (kept > 0 ? $", {kept} existing files kept (use --force to replace them; another rule's levels at the reserved numbers are always kept)" : ""));
        return 0;
    }

    /// <summary>Another rule's level (tap, chain, turned gravity) stands at a reserved number: it is never replaced.</summary>
    static bool IsSwapLevel(string path)
    {
        var f = LevelFile.ReadFile(path, 0);
        return f.rule == "MatchThreeSwapRule" && !f.kinds.Contains("AntiGravitation");
    }

    /// <summary>The teaching plan: which level teaches which kind (recipes and settings interleaved).</summary>
    public static List<(int level, string kind)> Plan()
    {
        var order = new List<string>();
        var recipes = Recipes.All.Select(r => r.kind).ToList();
        var settings = Settings.Select(s => s.kind).ToList();
        for (int i = 0, j = 0; i < recipes.Count || j < settings.Count;)
        {
            if (i < recipes.Count) order.Add(recipes[i++]);
            if (i < recipes.Count) order.Add(recipes[i++]);
            if (i % 6 == 0 || i >= recipes.Count) if (j < settings.Count) order.Add(settings[j++]);
        }
        var plan = new List<(int, string)>();
        int level = 21;
        foreach (var k in order)
        {
            while (Reserved.Contains(level)) level++;
            plan.Add((level, k));
            level += 2;
        }
        return plan;
    }

    public static IEnumerable<(int number, string text)> Levels(int first, int last, int seed)
    {
        var plan = Plan();
        var teachAt = plan.ToDictionary(p => p.level, p => p.kind);
        var uses = new Dictionary<string, int>();
        for (int n = 21; n <= last; n++)
        {
            // The kinds a level mixes come from the level's own stream, its board from a stream a variant changes:
            // another draw of one board never changes what the later levels mix.
            var picks = new Random(seed * 100003 + n);
            var rng = new Random(seed * 100003 + n + 7919 * (1 + Variant.GetValueOrDefault(n)));
            var taught = plan.Where(p => p.level < n).Select(p => p.kind).ToList();
            // A reserved number holds a plain stand-in until the other rule's level is there; it counts no kind's uses.
            string text = teachAt.TryGetValue(n, out var kind) ? Teach(n, kind, rng)
                : Reserved.Contains(n) ? Mix(n, [], new Dictionary<string, int>(), picks, rng) : Mix(n, taught, uses, picks, rng);
            if (n >= first) yield return (n, text);
        }
    }

    static KindRecipe? RecipeOf(string kind) => Recipes.All.FirstOrDefault(r => r.kind == kind);

    static string TeachText(string kind) => RecipeOf(kind)?.teach ?? Settings.First(s => s.kind == kind).teach;

    /// <summary>A small, generous board with the one new kind and a tutorial line about it.</summary>
    static string Teach(int n, string kind, Random rng)
    {
        var spec = new Spec(n, rng) { w = 7, h = 8, colours = 4, strength = 1, kinds = [kind], teaching = true };
        return Build(spec);
    }

    /// <summary>An ordinary level: a few kinds met before, the least used first, on a board that grows with the level.</summary>
    static string Mix(int n, List<string> taught, Dictionary<string, int> uses, Random picks, Random rng)
    {
        double t = (n - 20) / 180.0;
        // A saw-tooth on a rising line: every fifth level is a little harder, the one after it easier.
        int phase = n % 5;
        var spec = new Spec(n, rng)
        {
            w = 7 + rng.Next(3),
            h = 8 + rng.Next(2),
            colours = n < 40 ? 4 : phase == 4 ? 6 : 5,
            strength = Math.Clamp(1 + (int)(t * 3) + (phase == 4 ? 1 : 0) - (phase == 0 ? 1 : 0), 1, 4),
        };
        if (spec.colours == 6) spec.w = 9;
        int want = taught.Count == 0 ? 0 : Math.Min(taught.Count, 1 + (int)(t * 2.5) + picks.Next(2));
        var pool = taught.OrderBy(k => uses.GetValueOrDefault(k)).ThenBy(_ => picks.Next()).ToList();
        // The latest kinds come back soon after they are taught.
        var recent = taught.Where(k => uses.GetValueOrDefault(k) < 7).OrderBy(k => uses.GetValueOrDefault(k)).ThenByDescending(taught.IndexOf).ToList();
        var pick = new List<string>();
        foreach (var k in recent.Concat(pool).Distinct())
        {
            if (pick.Count >= want) break;
            // A deep board's window moves down as targets go; kinds that must travel to the bottom row don't go with it.
            bool deep = pick.Contains("DeepLevel") || k == "DeepLevel";
            if (deep && pick.Concat([k]).Any(DeepUnfit.Contains)) continue;
            if (pick.Any(p => Unfit.Contains((p, k)) || Unfit.Contains((k, p)))) continue;
            pick.Add(k);
        }
        foreach (var k in pick) uses[k] = uses.GetValueOrDefault(k) + 1;
        spec.kinds = pick;
        return Build(spec);
    }

    sealed class Spec(int number, Random rng)
    {
        public readonly int number = number;
        public readonly Random rng = rng;
        public int w, h, colours, strength;
        public List<string> kinds = new();
        public bool teaching;
        /// <summary>The rule the level is written for; the tap and chain levels are swap boards renamed.</summary>
        public string rule = "MatchThreeSwapRule";
        /// <summary>The late specials of the level, and the one it teaches (see <see cref="Specials"/>).</summary>
        public List<Special> specials = new();
        public Special? taught;
        /// <summary>Moves before goals and kinds are added; none takes the early curve's.</summary>
        public double? moves;
    }

    static readonly string[] Large = ["BlackStoneJaguar", "LargeWoodAndBottle", "Lawn", "LargeWoodAndColorBottle", "DiamondVault", "FireworksBox",
        "Shell", "MonkeyInCage", "GummyBear", "ColorCrystal", "SnakeStick", "River", "ConveyorBelt"];

    /// <summary>Pairs the automatic player could not win together in play: a blocker that never breaks in the way of
    /// what must reach the bottom row, and walking chips that shield the torches from the matches that light them.</summary>
    static readonly HashSet<(string, string)> Unfit =
    [
        ("Ingredient", "UndeadBlocker"), ("MonkeyInCage", "UndeadBlocker"), ("SnakeStick", "UndeadBlocker"),
        ("Torch", "GoldenCamel"), ("Torch", "GoldenBeetle"),
    ];

    /// <summary>Kinds a deep board does not take: those that must travel to the bottom row, and tiled floor, which keeps
    /// the window from moving down while any of it is in view.</summary>
    static readonly HashSet<string> DeepUnfit = ["SnakeStick", "Ingredient", "MonkeyInCage", "Tile"];

    /// <summary>Ordinary levels whose gravity is turned, toward the side named, after the turned-gravity levels teach it.</summary>
    static readonly Dictionary<int, string> Turned = new() { [141] = "Right" };

    static readonly string[] Bonuses = ["", "BombsBonus", "AirstrikeBonus", "AutoPlayBonus"];

    static string Build(Spec s)
    {
        var rng = s.rng;
        bool deep = s.kinds.Contains("DeepLevel");
        int visible = s.h, deepHeight = deep ? s.h * 2 : s.h;
        var b = new Board(rng, s.w, deepHeight) { colours = s.colours };
        // Shapes: corners cut away on some boards (never on deep ones, whose columns must reach the top).
        if (!s.teaching && !deep && rng.Next(3) == 0)
        {
            int cut = 1 + rng.Next(2);
            for (int i = 0; i < cut; i++) { b.Remove((i, 0)); b.Remove((s.w - 1 - i, 0)); }
        }
        var goals = new List<string>();
        // Objects over several cells go first, while the board still has room for them.
        foreach (var kind in s.kinds.OrderBy(k => Array.IndexOf(Large, k) is int i && i >= 0 ? i : Large.Length))
        {
            if (RecipeOf(kind) is { } r)
            {
                // A snake stick's level has that one goal: the stick needs the cells below it cleared, whatever else is asked.
                int room = s.kinds.Contains("SnakeStick") ? 1 : 2;
                if (r.place(b, s.strength) is not { } g) continue;
                if (goals.Count < room) goals.Add(g);
                // Tiles never come without their goal: tiled floor that nothing asks for means nothing.
                else if (kind == "Tile") goals[^1] = g;
                continue;
            }
            switch (kind)
            {
                case "Wall": Walls(b, s.teaching ? 2 : 2 + s.strength); break;
                case "Barrier": Barriers(b, s.teaching ? 2 : 2 + s.strength); break;
                case "SlotGeneratorExtended": Extended(b, s.teaching); break;
                case "TimerGoal": break;
                case "DeepLevel":
                    var cells = b.Free(6 + 2 * s.strength, deepHeight - 1);
                    foreach (var c in cells) b.Add(c, $"<c name=\"Ice\" type=\"1\"><p name=\"layer\" value=\"1\" color=\"100\" /></c>", true);
                    goals.Insert(0, $"<goal type=\"IceGoal\"><param name=\"count\" value=\"{cells.Count}\" color=\"100\" /></goal>");
                    break;
            }
        }
        if (goals.Count == 0 || rng.Next(4) == 0 && goals.Count < 2 && !deep)
        {
            if (!s.teaching && rng.Next(4) == 0 && goals.Count == 0) goals.Add("<goal type=\"StarsGoal\" />");
            // A teaching level asks for enough chips that the new kind comes into play more than once.
            else goals.Add(ColourGoal(rng, s.colours, s.teaching ? 18 : 8 + 3 * s.strength));
        }
        bool timer = s.kinds.Contains("TimerGoal");
        if (timer) goals.Add($"<goal type=\"TimerGoal\"><param name=\"timer\" value=\"{(s.teaching ? 150 : 120)}\" color=\"100\" /></goal>");
        b.goals.AddRange(goals);
        // The taught special goes last, so nothing placed after it covers the cells its tutorial points at.
        foreach (var sp in s.specials.OrderBy(sp => sp == s.taught))
        {
            if (sp.board == null) continue;
            b.marking = sp.kind;
            sp.board(b, new Random(s.number * 131 + sp.kind.Sum(ch => ch)), sp == s.taught);
        }
        if (s.teaching || s.taught != null)
        {
            string text = s.teaching ? TeachText(s.kinds[0]) : s.taught!.teach;
            var move = s.teaching ? PointAt(b, s.kinds[0])
                : s.taught!.kind == "FloodGoal" ? null : PointAt(b, s.taught.kind == "Ingredient2" ? "Ingredient" : s.taught.kind, s.rule);
            // A swap the tutorial asks for must survive the opening fill: the rest of the board gets fixed colours as well.
            if (move != null && s.rule == "MatchThreeSwapRule") b.FixTheRest(new Random(s.number));
            b.extensions.Add(PointingTutorial(s.number, text, move));
        }
        string physic = s.kinds.Contains("Realistic") ? "Realistic" : "";
        string bonus = s.number % 4 == 0 ? Bonuses[1 + s.number / 4 % 3] : "";
        // Moves: generous at first, fewer as the curve rises, more for each goal and for bigger boards.
        double t = (s.number - 20) / 180.0;
        int moves = (int)Math.Round((s.teaching ? 30 : s.moves ?? 26 - 6 * t) + 4 * (b.goals.Count - 1) + 2 * s.kinds.Count + (deep ? 10 : 0));
        moves += Bump.GetValueOrDefault(s.number);
        if (Turned.TryGetValue(s.number, out var side)) Turn(b, side);
        string xml = b.Xml(s.number, moves, deepHeight, deep, bonus, physic);
        foreach (var sp in s.specials) if (sp.text != null) xml = sp.text(xml);
        // A stars goal is won at the third star, so its thresholds follow the moves granted; other levels take theirs from play.
        int star3 = b.goals.Any(g => g.Contains("\"StarsGoal\"")) ? moves * 60 : moves * 90;
        xml = xml.Replace("star1=\"1\" star2=\"2\" star3=\"3\"", $"star1=\"{star3 / 3}\" star2=\"{star3 * 2 / 3}\" star3=\"{star3}\"");
        return xml switch { var x => deep ? x.Replace($"size=\"({s.w}, {Math.Min(deepHeight, 9)})\"", $"size=\"({s.w}, {visible})\"") : x };
    }

    static string ColourGoal(Random rng, int colours, int each)
    {
        int n = 1 + rng.Next(Math.Min(3, colours));
        var sb = new System.Text.StringBuilder($"<goal type=\"ColorCollectionGoal\"><param name=\"count\" value=\"{n}\" color=\"100\" />");
        for (int i = 0; i < n; i++) sb.Append($"<param name=\"count_{i}\" value=\"{each}\" color=\"100\" />");
        return sb.Append("</goal>").ToString();
    }

    static void Walls(Board b, int n)
    {
        var sb = new System.Text.StringBuilder("<exten type=\"Wall\">");
        var done = new HashSet<(int, int)>();
        for (int i = 0; i < n * 3 && done.Count < n; i++)
        {
            int x = 1 + b.rng.Next(b.w - 1), y = b.rng.Next(b.h - 1);
            if (!b.cells.Contains((x, y)) || !b.cells.Contains((x - 1, y)) || !done.Add((x, y))) continue;
            sb.Append($"<slot coord=\"({x}, {y})\"><param name=\"v\" value=\"1\" color=\"100\" /></slot>");
        }
        b.extensions.Add(sb.Append("</exten>").ToString());
    }

    static void Barriers(Board b, int n)
    {
        foreach (var c in b.Free(n, b.h - 1))
        {
            b.Mark("Barrier", c);
            b.Add(c, $"<c name=\"Barrier\" type=\"2\"><p name=\"{(b.rng.Next(2) == 0 ? "Left" : "Right")}\" value=\"1\" color=\"100\" /></c>");
        }
    }

    /// <param name="often">A teaching level's generators bring bombs often enough to meet some within a few moves.</param>
    static void Extended(Board b, bool often = false)
    {
        int bombs = often ? 3 : 1;
        string Case(string name, int weight) => SecurityElement.Escape(
            $"<c name=\"{name}\" type=\"0\"><p name=\"color\" value=\"0\" color=\"100\" /><p name=\"_weight\" value=\"{weight}\" color=\"100\" /></c>");
        var gen = "<c name=\"SlotGeneratorExtended\" type=\"2\">"
            + $"<p name=\"chip\" value=\"0\" color=\"100\">{Case("SimpleChip", 30)}</p>"
            + $"<p name=\"bomb\" value=\"0\" color=\"100\">{Case("SimpleBomb", bombs)}</p>"
            + $"<p name=\"line\" value=\"0\" color=\"100\">{Case("LineBombH", bombs)}</p></c>";
        foreach (var c in b.cells.Where(b.IsTop).ToList()) b.generatorOverride[c] = gen;
    }
}
