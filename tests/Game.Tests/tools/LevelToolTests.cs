/*
 * Exercises the level tool: reading its arguments, refusing broken levels, and verifying,
 * rendering, checking and generating level files. Tests that write use a temporary assets folder,
 * made by the constructor and removed by Dispose; Copy supplies real level text and Write stores
 * it, often altered, under a chosen number. Others compare the repository's own files with the
 * generator's output, which depends on tuning loaded beforehand. The render class at the end needs
 * no folder and compares pictures drawn with and without a kind.
 */
using LevelTool;

namespace Game.Tests.tools;

public class LevelToolTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the fresh GUID gives each case its own
    /// folder and no case sees levels written by another.
    /// </summary>
    readonly string assets = Path.Combine(Path.GetTempPath(), "leveltool-" + Guid.NewGuid().ToString("N"));

    public LevelToolTests() => Directory.CreateDirectory(Path.Combine(assets, "Levels"));

    /// <summary>
    /// A file still held open raises IOException, which is swallowed: the folder is then left
    /// behind, but the test result stands.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(assets, true); } catch (IOException) { }
    }

    /// <summary>
    /// A single number sets both ends of the range, so 12 is read as 12 to 12. The rows that give
    /// --seed but not --seeds still expect ten seeds: the two options are separate.
    /// </summary>
    [Theory]
    [InlineData("verify --levels 3-7 --seeds 4 --jobs 2", "verify", 3, 7, 4, 2)]
    [InlineData("verify --levels 12 --seeds 1", "verify", 12, 12, 1, 0)]
    [InlineData("generate --levels 21-200 --seed 5 --force", "generate", 21, 200, 10, 0)]
    [InlineData("fuzz --levels 1-200 --mutations 60 --seed 3 --jobs 4", "fuzz", 1, 200, 10, 4)]
    public void GoodCommandLinesAreRead(string line, string command, int first, int last, int seeds, int jobs)
    {
        var a = ToolArgs.Parse(line.Split(' '), out var error);
        Assert.NotNull(a);
        Assert.Equal("", error);
        Assert.Equal((command, first, last, seeds), (a.command, a.first, a.last, a.seeds));
        // A 0 in the row means --jobs was not given; the default is then left unchecked.
        if (jobs > 0) Assert.Equal(jobs, a.jobs);
    }

    /// <summary>
    /// Each reason is only a fragment of the message, usually the option at fault. The rows cover a
    /// reversed range (9-3), a range that is no number, a zero count, and options left without
    /// their value, such as a trailing --jobs.
    /// </summary>
    [Theory]
    [InlineData("", "no command")]
    [InlineData("play", "unknown command")]
    [InlineData("verify", "needs --levels")]
    [InlineData("verify --levels 9-3", "--levels")]
    [InlineData("verify --levels a-b", "--levels")]
    [InlineData("verify --levels 1-5 --seeds 0", "--seeds")]
    [InlineData("verify --levels 1-5 --jobs", "--jobs")]
    [InlineData("verify --levels 1-5 --plot", "--plot")]
    [InlineData("verify --levels 1-5 --fast", "unknown option")]
    [InlineData("render only.xml", "render needs")]
    [InlineData("check extra", "unexpected argument")]
    [InlineData("fuzz --levels 1-5", "needs --mutations")]
    [InlineData("fuzz --mutations 5", "needs --levels")]
    public void BadCommandLinesAreRefusedWithTheReason(string line, string reason)
    {
        // Splitting an empty string gives one empty argument, not none, so the no-argument case
        // passes an empty array itself.
        var a = ToolArgs.Parse(line.Length == 0 ? [] : line.Split(' '), out var error);
        Assert.Null(a);
        Assert.Contains(reason, error);
    }

    // The fuzz's absurd level mutations are values the game cannot mean: on levels that have what each one changes,
    // every one must be refused when the level is read, never played.
    [Theory]
    [InlineData(1)]
    [InlineData(93)]
    [InlineData(172)]
    public void EveryAbsurdFuzzMutationOfALevelIsRefused(int level)
    {
        using var _ = new LevelFixture();
        var text = Copy(level);
        var refused = new List<string>();
        foreach (var (kind, absurd, apply) in FuzzCases.LevelMutations.Where(m => m.absurd))
        {
            var doc = System.Xml.Linq.XElement.Parse(text);
            // A mutation returns false when the level has nothing for it to change, and is then
            // skipped. The random source is seeded with the level number, so a failure repeats on
            // the next run.
            if (!apply(doc, new Random(level))) continue;
            Assert.True(Refused(doc.ToString()), $"level {level}, {kind}: the mutated level was read as if it were fine");
            refused.Add(kind);
        }
        // These work on the raw text rather than the parsed tree, and are applied without a check
        // that they fit the level.
        foreach (var (kind, apply) in FuzzCases.TextMutations)
            Assert.True(Refused(apply(text, new Random(level))), $"level {level}, {kind}: the mutated level was read as if it were fine");
        // Without this floor the test could pass with nearly all mutations skipped.
        Assert.True(refused.Count >= 15, "only " + refused.Count + " absurd mutations applied");

        // A refusal may come from Preload or from Load, as a format error or as text that is not
        // XML. Any other exception type escapes and fails the test, so a crash does not count as a
        // refusal.
        static bool Refused(string mutated)
        {
            try { Game.Board.LevelDesign.Preload(mutated).Load(); }
            catch (Game.Board.LevelFormatException) { return true; }
            catch (System.Xml.XmlException) { return true; }
            return false;
        }
    }

    /// <summary>
    /// Overwrites a level already written under that number, and returns the path for tests that
    /// pass or reread the file.
    /// </summary>
    string Write(int n, string text)
    {
        var path = Path.Combine(assets, "Levels", $"level_{n}.xml");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Reads the levels copied beside the test binaries, not the temporary folder, so tests alter
    /// only text and their own files.
    /// </summary>
    static string Copy(int n) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Levels", $"level_{n}.xml"));

    [Fact]
    public void VerifyNamesABrokenLevelInItsRowGoesOnAndFails()
    {
        Write(1, "<level type=\"MatchThreeSwapRule\"");                                  // not XML at all
        Write(2, Copy(1).Replace("ColorCollectionGoal", "NoSuchGoal"));                 // XML, but the game refuses it
        Write(3, Copy(1));
        // One seed per level makes the good row read 1/1.
        var a = ToolArgs.Parse(["verify", "--levels", "1-3", "--seeds", "1", "--jobs", "2", "--assets", assets], out _)!;
        var output = new StringWriter();
        int rc = Verify.Run(a, output);
        var text = output.ToString();
        // The run fails as a whole although level 3 was won: the two broken levels decide the exit
        // code.
        Assert.NotEqual(0, rc);
        var rows = text.Split('\n');
        Assert.Contains(rows, r => r.TrimStart().StartsWith("1 |") && r.Contains("level_1.xml"));
        Assert.Contains(rows, r => r.TrimStart().StartsWith("2 |") && r.Contains("NoSuchGoal"));
        Assert.Contains(rows, r => r.TrimStart().StartsWith("3 |") && r.Contains("1/1"));   // the good level after them was played and won
        Assert.Contains("levels with errors 2", text);
    }

    [Fact]
    public void RenderDrawsALevelAndRefusesABrokenOne()
    {
        var png = Path.Combine(assets, "out.png");
        var output = new StringWriter();
        var error = new StringWriter();
        // The number in the file name is free: level 20 is stored here as level 5, and rendering
        // takes the path alone.
        Assert.Equal(0, Render.Run(Write(5, Copy(20)), png, output, error));
        var bytes = File.ReadAllBytes(png);
        // The PNG signature begins with this byte.
        Assert.Equal(0x89, bytes[0]);
        Assert.True(bytes.Length > 10_000, "the picture holds the board");

        // Dropping the closing bracket keeps the XML well formed but spoils the size. It relies on
        // level 1 being 6 x 6: otherwise the text stays intact, Render returns 0 and the next
        // assertion fails.
        var broken = Write(6, Copy(1).Replace("size=\"(6, 6)\"", "size=\"(6, 6\""));
        // A new error writer is passed, so the message checked below can only come from this run.
        Assert.Equal(1, Render.Run(broken, png, output, error = new StringWriter()));
        Assert.Contains("level_6.xml", error.ToString());
    }

    [Fact]
    public void CheckCountsKindsAndFindsAKindThatIsNeverTaught()
    {
        Write(1, Copy(1));
        // Ice is put beside each matching SlotGenerator, perhaps in several slots; the count
        // expected below is still 1, because levels are counted and not cells.
        Write(2, Copy(20).Replace("<c name=\"SlotGenerator\" type=\"2\" />", "<c name=\"SlotGenerator\" type=\"2\" /><c name=\"Ice\" type=\"1\" />"));
        var output = new StringWriter();
        Assert.Equal(0, Check.Run(assets, output));
        var text = output.ToString();
        Assert.Matches(@"Ice\s+1 levels, first 2", text);
        Assert.Contains("Ice first in level 2, no tutorial", text);

        // A range counts only its own levels.
        Assert.Equal(0, Check.Run(assets, output = new StringWriter(), ToolArgs.Parse(["check", "--levels", "1"], out _)!.levels));
        // The output writer was replaced in the call above, so this text belongs to the ranged run
        // alone. Level 2 lies outside the range, and its Ice must not show up.
        Assert.StartsWith("1 levels in", output.ToString());
        Assert.DoesNotContain("Ice", output.ToString());
    }

    [Fact]
    public void TheGeneratorIsDeterministicAndTeachesEachKindOnItsOwnLevel()
    {
        // Both sequences are turned into lists, so the generator really runs twice before the
        // results are compared.
        var once = Generator.Levels(21, 60, 1).ToList();
        var again = Generator.Levels(21, 60, 1).ToList();
        Assert.Equal(once, again);
        var plan = Generator.Plan();
        // Equal counts mean no kind is planned twice; the next check keeps the plan off reserved
        // levels.
        Assert.Equal(plan.Count, plan.Select(p => p.kind).Distinct().Count());
        Assert.DoesNotContain(plan, p => Generator.Reserved.Contains(p.level));
    }

    [Fact]
    public void LateLevelsAreTheSameBytesForTheSameSeedWhateverTheRangeAndNeverAlikeInARow()
    {
        var whole = Generator.AllLevels(195, 330, 3).ToList();
        // Both ends are included: 330 - 195 + 1 = 136 levels, in order and without gaps.
        Assert.Equal(Enumerable.Range(195, 136), whole.Select(l => l.number));
        Assert.Equal(whole, Generator.AllLevels(195, 330, 3).ToList());
        // A level depends on its number and the seed only, so a part written alone is the same.
        Assert.Equal(whole.Where(l => l.number >= 300), Generator.AllLevels(300, 330, 3));
        // The seed must matter too: the same level 330 under seed 4 has to differ from seed 3.
        Assert.NotEqual(whole.Last().text, Generator.AllLevels(330, 330, 4).Single().text);
        // Index i holds level 201 + i, up to level 1700, which is why the message below names
        // levels 200 + i and 201 + i for neighbours i - 1 and i.
        var plans = Enumerable.Range(201, 1500).Select(n => Generator.LatePlan(n, 1)).ToList();
        // Two levels are alike only if the rule and the kinds, in the same order, both match;
        // sharing one of them is allowed.
        for (int i = 1; i < plans.Count; i++) Assert.False(plans[i].rule == plans[i - 1].rule && plans[i].kinds.SequenceEqual(plans[i - 1].kinds), $"levels {200 + i} and {201 + i} are alike");
        // Every kind comes back within each stretch of a hundred levels.
        var kinds = Generator.Plan().Select(p => p.kind).ToHashSet();
        // The windows do not overlap: 201-300, 301-400 and so on to 1601-1700. Assert.Subset takes
        // the superset first, so the planned kinds must lie within those of the window.
        for (int from = 0; from + 100 <= plans.Count; from += 100)
            Assert.Subset(plans.Skip(from).Take(100).SelectMany(p => p.kinds).ToHashSet(), kinds);
    }

    [Fact]
    public void GenerateKeepsAnEditedFileUnlessForced()
    {
        var edited = Write(205, "hand edit");
        // The edited file sits in the middle of the range: it must be kept while its neighbours
        // are still written, and keeping it is no error.
        Assert.Equal(0, Generator.Run(ToolArgs.Parse(["generate", "--levels", "204-206", "--assets", assets], out _)!));
        Assert.Equal("hand edit", File.ReadAllText(edited));
        Assert.True(File.Exists(Path.Combine(assets, "Levels", "level_206.xml")));
        Assert.Equal(0, Generator.Run(ToolArgs.Parse(["generate", "--levels", "205", "--force", "--assets", assets], out _)!));
        Assert.StartsWith("<level ", File.ReadAllText(edited));
    }

    /// <summary>One late level of each kind leading it, the tap and chain rules, and the widest mixes at the end.</summary>
    public static IEnumerable<object[]> LateSample =>
        Enumerable.Range(201, Generator.Plan().Count + 15).Concat(Enumerable.Range(1690, 11)).Select(n => new object[] { n });

    [Theory]
    [MemberData(nameof(LateSample))]
    public void AGeneratedLevelLoadsAndOffersAFirstMove(int n)
    {
        // Played as the only level of a catalogue, where it stands first.
        Write(1, Generator.AllLevels(n, n, 1).Single().text);
        using var host = AppHost.Create(seed: 1, assetsRoot: assets);
        // Null means the level was not refused. Autoplay is off, so the board stays at its first
        // move for the check below.
        Assert.Null(Game.Board.Authoring.LevelAutoplay.Start(1, autoplay: false));
        var session = Game.Board.SessionInfo.current!;
        Assert.True(host.StepUntil(() => session.isPlaying, 3000), $"level {n} never became playable");
        Assert.True(session.rule!.IsThereAnyMoves(), $"level {n} starts with no move");
    }

    [Fact]
    public void AWinWithoutAMoveIsAnErrorAndTheSampleHoldsEveryKind()
    {
        var f = new LevelFile { number = 7 };
        // The first win has zeros where the second has 900 and 12. Only that one counts as an
        // error, so errors is 1 out of two outcomes, yet the row is bad.
        var row = Verify.Row.Of(f, [new Worker.Outcome(7, 1, "won", 0, 0, 120, ""), new Worker.Outcome(7, 2, "won", 900, 12, 2000, "")], 2);
        Assert.True(row.Bad);
        Assert.Equal(1, row.errors);
        Assert.Contains("won without a move", row.error);

        Write(1, Copy(1));
        Write(2, Copy(1));
        Write(3, Copy(1).Replace("<c name=\"SlotGenerator\" type=\"2\" />", "<c name=\"SlotGenerator\" type=\"2\" /><c name=\"Ice\" type=\"1\" />"));
        Assert.Equal([1, 3], Verify.Sample(assets));   // level 2 brings nothing new
        // Here --sample takes the place of --levels, without which verify is otherwise refused.
        Assert.True(ToolArgs.Parse(["verify", "--sample", "--seeds", "2"], out _)!.sample);
    }

    [Fact]
    public void TheShippedLevelsAreTheGeneratorsOutput()
    {
        // The repository's files (not the copies beside the tests), star thresholds aside: those come from play.
        var repo = new ToolArgs().AssetsFolder();
        // Tuning is static state of the generator, so it is loaded before any level is made;
        // otherwise the comparison would not use the repository's tuning.
        Generator.UseTuning(Generator.TuningFile(repo));
        // Matches the three star attributes only when they stand together in this order. Both
        // texts pass through it, so other differences still show.
        static string NoStars(string x) => System.Text.RegularExpressions.Regex.Replace(x, "star1=\"[^\"]*\" star2=\"[^\"]*\" star3=\"[^\"]*\"", "");
        foreach (var (n, text) in Generator.Levels(21, 200, 1))
        {
            if (Generator.Reserved.Contains(n)) continue;
            Assert.True(NoStars(text) == NoStars(File.ReadAllText(LevelFile.PathOf(repo, n))), $"level {n} differs from the generator's output");
        }
    }

    [Fact]
    public void TileLevelsStartWithBareFloorBesideTiledFloor()
    {
        // A tile goal on floor that is all tiled already is won before a move, and tiles without their goal are floor that
        // means nothing; both the generator's levels and every shipped file (hand-edited late ones too) are held to it.
        var repo = new ToolArgs().AssetsFolder();
        Generator.UseTuning(Generator.TuningFile(repo));
        // Walks up from level 1 and stops at the first missing file, so files after a gap in the
        // numbering would not be checked.
        var shipped = Enumerable.Range(1, int.MaxValue).TakeWhile(n => File.Exists(LevelFile.PathOf(repo, n)))
            .Select(n => (n, File.ReadAllText(LevelFile.PathOf(repo, n))));
        // Levels 21 to 200 can appear twice, once generated and once as shipped, so either version
        // can fail. The two sources name their tuple fields differently, hence Item2.
        var tileLevels = Generator.Levels(21, 200, 1).Concat(shipped).Where(l => l.Item2.Contains("name=\"Tile\"")).ToList();
        // Guards against a filter that matches almost nothing, which would leave the loop below
        // with little to check.
        Assert.True(tileLevels.Count > 50);
        foreach (var (n, text) in tileLevels)
        {
            Assert.True(text.Contains("<goal type=\"TileGoal\""), $"level {n} has tiles but no tile goal");
            Assert.False(text.Contains("deep=\"1\""), $"level {n} is deep: tiled floor in view would hold its window");
            // A level needs at least one tile of layer 1 and one of layer 2; the pattern after the
            // loop then refuses any other single-character layer, such as 0 or 3.
            foreach (var layer in new[] { 1, 2 })
                Assert.True(text.Contains($"name=\"Tile\" type=\"2\"><p name=\"layer\" value=\"{layer}\""), $"level {n} has no tile of layer {layer}");
            Assert.DoesNotMatch("name=\"Tile\" type=\"2\"><p name=\"layer\" value=\"[^12]\"", text);
        }
    }
}

public class LevelToolRenderTests
{
    [Theory]
    [InlineData(56)]    // a teaching level: its pointed move and fixed colours
    [InlineData(201)]   // a late special taught: hearts
    [InlineData(468)]   // growing cells
    [InlineData(1563)]  // an ordinary late level with its tuning and star thresholds
    public void The_shipped_levels_are_what_generate_writes(int level)
    {
        var repository = new ToolArgs().AssetsFolder();
        // Stricter than the generator comparison above: star thresholds are compared as well, so
        // Written has to reproduce the whole text.
        Assert.Equal(File.ReadAllText(Path.Combine(repository, "Levels", $"level_{level}.xml")), Generator.Written(level, repository));
    }

    /// <summary>Share of a cell's pixels that must change when its kind is taken away: the kind drew something there.</summary>
    const double Drawn = 0.03;

    [Fact]
    public void Render_draws_every_kind_where_it_stands()
    {
        // Failures are gathered and reported together, so one run names all the kinds that draw
        // nothing.
        var failures = new List<string>();
        int drawn = 0;
        foreach (var kind in Generator.SampleKinds())
        {
            if (Generator.Sample(kind) is not { } sample) { failures.Add(kind + ": the sample board holds none"); continue; }
            // The same board is drawn with the kind and without it; pixels that differ inside the
            // kind's cells are taken as its drawing.
            var with = Render.Draw(sample.xml, out var problem, out _);
            var without = Render.Draw(Generator.Without(sample.xml, kind), out var problem2, out _);
            // Either picture may be missing. The messages of both attempts are joined, since one
            // or the other may hold the reason.
            if (with == null || without == null) { failures.Add($"{kind}: {problem}{problem2}"); continue; }
            foreach (var (x, y) in sample.cells)
            {
                // Cells are 64 px with a 16 px margin; rows run down from the top row (6) of the 7 x 7 board.
                int left = 16 + x * 64, top = 16 + (6 - y) * 64, changed = 0;
                // Cell (0, 6) starts at pixel (16, 16) and cell (2, 4) at (144, 144), because 16 +
                // 2 * 64 = 144 on both axes.
                for (int j = top; j < top + 64; j++)
                    for (int i = left; i < left + 64; i++)
                    {
                        var a = with.GetPixel(i, j);
                        var b = without.GetPixel(i, j);
                        // The differences of the three colour channels are summed, and small ones
                        // are ignored, so slight shading does not count as drawing.
                        if (Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b) > 0.15f) changed++;
                    }
                // A cell has 4096 pixels and 3 percent is 122.88, so 123 changed pixels pass and
                // 122 fail.
                if (changed < Drawn * 64 * 64) failures.Add($"{kind}: nothing drawn at ({x}, {y}) ({changed} pixels changed)");
            }
            // Counts kinds whose two pictures were compared, even if a cell failed; those skipped
            // above are left out.
            drawn++;
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.True(drawn > 50, $"{drawn} kinds rendered");
    }
}
