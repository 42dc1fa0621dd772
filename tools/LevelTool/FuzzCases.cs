using System.Globalization;
using System.Text;
using System.Xml.Linq;
using Brisen.GameCore;

namespace LevelTool;

/// <summary>
/// The fuzz's mutations. Each is drawn from the run's seed and its own index, so any one can be made again by hand.
/// A mutation is absurd when it gives a value the game cannot mean: the game must refuse it (a level file) or mend it
/// and say so (a profile); any other mutation must simply load and play.
/// </summary>
internal static class FuzzCases
{
    /// <summary>One mutated level file: the text to load in place of level <c>number</c>.</summary>
    public sealed record LevelCase(int index, int number, string kind, bool absurd, string text);

    /// <summary>One mutated profile: the preference entries to start with and the level to play up to.</summary>
    public sealed record ProfileCase(int index, string kind, bool absurd, Dictionary<string, string> strings, int untilLevel);

    static string N(long v) => v.ToString(CultureInfo.InvariantCulture);

    public static Random RandomOf(int seed, int index) => new(unchecked(seed * 1_000_003 + index * 7919));

    // ---- level files ----

    // (kind, absurd, mutation); a mutation returns false when the level has nothing it could change.
    internal static readonly (string kind, bool absurd, Func<XElement, Random, bool> apply)[] LevelMutations =
    [
        ("moves huge", true, (e, r) => Set(e, "moves", r.Next(2) == 0 ? "2147483647" : N(1000 + r.Next(1_000_000)))),
        ("moves below 1", true, (e, r) => Set(e, "moves", N(-r.Next(100)))),
        ("star negative", true, (e, r) => Set(e, "star1", N(-1 - r.Next(1000)))),
        ("stars out of order", true, (e, r) => Set(e, "star2", N(Int(e, "star3") + 1 + r.Next(1000)))),
        ("star huge", true, (e, r) => Set(e, "star3", "2000000000")),
        // Below 0: a monkey goal's target of 0 is a level's to choose (it asks for the cages alone).
        ("goal count below 0", true, (e, r) => GoalCount(e, r, -1 - r.Next(5))),
        ("goal count huge", true, (e, r) => GoalCount(e, r, 1000 + r.Next(1_000_000_000))),
        ("content kind", true, (e, r) => Pick(e.Descendants("c"), r) is { } c && Set(c, "type", N(r.Next(2) == 0 ? 4 + r.Next(100) : -1 - r.Next(100)))),
        ("colour of a parameter", true, (e, r) => Pick(e.Descendants().Where(x => x.Attribute("color") != null && x.Name != "level"), r) is { } p
            && Set(p, "color", N(r.Next(3) switch { 0 => 6 + r.Next(90), 1 => 103 + r.Next(1000), _ => -1 - r.Next(100) }))),
        ("colour count", true, (e, r) => Set(e, "color", N(r.Next(2) == 0 ? 7 + r.Next(100) : -r.Next(10)))),
        ("field size", true, (e, r) => Set(e, "size", r.Next(2) == 0 ? "(0, 5)" : $"({13 + r.Next(10000)}, {13 + r.Next(10000)})")),
        ("deep height", true, (e, r) => Set(e, "deep", "1") && Set(e, "deepHeight", N(51 + r.Next(100000)))),
        ("level number", true, (e, r) => Set(e, "number", N(-r.Next(1000)))),
        ("cell outside the field", true, (e, r) => Pick(e.Descendants("slot").Where(s => s.Parent?.Name == "slots"), r) is { } s
            && Set(s, "position", $"({-1 - r.Next(5)}, {r.Next(5)})")),
        ("cell listed twice", true, (e, r) => Pick(e.Element("slots")?.Elements("slot"), r) is { } s && Add(e.Element("slots")!, new XElement(s))),
        ("many contents in a cell", true, (e, r) => Pick(e.Element("slots")?.Elements("slot").Where(s => s.Element("c") != null), r) is { } s
            && Repeat(s, s.Element("c")!, 9 + r.Next(50))),
        ("many elements", true, (e, r) => Pick(e.Element("slots")?.Elements("slot"), r) is { } s && Repeat(e.Element("slots")!, s, 20_001)),
        ("not a number", true, (e, r) => Set(e, r.Next(2) == 0 ? "moves" : "star1", "12x")),
        ("parameter not finite", true, (e, r) => Pick(e.Descendants().Where(x => x.Attribute("value") != null), r) is { } p
            && Set(p, "value", r.Next(2) == 0 ? "NaN" : "Infinity")),
        ("unknown template", true, (e, r) => Pick(e.Descendants("c"), r) is { } c && Set(c, "name", "NoSuch" + r.Next(1000))),
        ("unknown rule", true, (e, r) => Set(e, "type", "NoSuchRule")),
        ("missing attribute", true, (e, r) => Remove(e, new[] { "moves", "size", "star2", "color", "number" }[r.Next(5)])),
        ("missing element", true, (e, r) => e.Element(new[] { "slots", "goals", "parameters", "extensions" }[r.Next(4)]) is { } x && Gone(x)),
        // Benign: values a designer could write; the level must load and its attempt must end.
        ("moves", false, (e, r) => Set(e, "moves", N(1 + r.Next(60)))),
        ("stars", false, (e, r) => Stars(e, r)),
        ("goal count", false, (e, r) => GoalCount(e, r, 1 + r.Next(40))),
        ("chip colour", false, (e, r) => Pick(e.Descendants("p").Where(p => (string?)p.Attribute("name") == "color"), r) is { } p
            && Set(p, "color", N(r.Next(6)))),
        ("colour count", false, (e, r) => Set(e, "color", N(3 + r.Next(4)))),
        ("cell removed", false, (e, r) => Pick(e.Element("slots")?.Elements("slot"), r) is { } s && Gone(s)),
        ("content moved", false, (e, r) => MoveContent(e, r)),
        ("colours shuffled", false, (e, r) => Set(e, "r_colors", r.Next(2) == 0 ? "0" : "1")),
    ];

    // Damage to the text itself, not to its values.
    internal static readonly (string kind, Func<string, Random, string> apply)[] TextMutations =
    [
        ("cut short", (t, r) => t[..r.Next(t.Length)]),
        ("entity", (t, r) => "<!DOCTYPE level [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\">]>" + t.Replace("path=\"", "path=\"&b;")),
        ("huge file", (t, r) => HugeFile(t, r)),
        ("garbage bytes", (t, r) => Garbage(t, r)),
    ];

    public static LevelCase Level(int seed, int index, IReadOnlyList<int> levels, Func<int, string> readLevel)
    {
        var r = RandomOf(seed, index);
        int number = levels[r.Next(levels.Count)];
        string text = readLevel(number);
        // Half the cases are absurd (a tenth of all damage the text itself), half are values a designer could write.
        bool wantAbsurd = r.Next(2) == 0;
        if (wantAbsurd && r.Next(5) == 0)
        {
            var (kind, apply) = TextMutations[r.Next(TextMutations.Length)];
            return new LevelCase(index, number, kind, true, apply(text, r));
        }
        var doc = XElement.Parse(text);
        var choices = LevelMutations.Where(m => m.absurd == wantAbsurd).ToArray();
        // Another mutation is drawn when the level has nothing the first one could change (a goal without a count).
        for (int tries = 0; tries < 20; tries++)
        {
            var (kind, absurd, apply) = choices[r.Next(choices.Length)];
            var copy = new XElement(doc);
            if (apply(copy, r)) return new LevelCase(index, number, kind, absurd, copy.ToString());
        }
        return new LevelCase(index, number, "moves", false, text);
    }

    static bool Set(XElement e, string name, string value)
    {
        e.SetAttributeValue(name, value);
        return true;
    }

    static bool Remove(XElement e, string name)
    {
        if (e.Attribute(name) == null) return false;
        e.Attribute(name)!.Remove();
        return true;
    }

    static bool Gone(XElement e)
    {
        e.Remove();
        return true;
    }

    static bool Add(XElement parent, XElement child)
    {
        parent.Add(child);
        return true;
    }

    static bool Repeat(XElement parent, XElement item, int times)
    {
        for (int i = 0; i < times; i++) parent.Add(new XElement(item));
        return true;
    }

    static int Int(XElement e, string name) => int.TryParse((string?)e.Attribute(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;

    static XElement? Pick(IEnumerable<XElement>? items, Random r)
    {
        var list = items?.ToList();
        return list == null || list.Count == 0 ? null : list[r.Next(list.Count)];
    }

    static bool GoalCount(XElement e, Random r, long value)
    {
        var counts = e.Element("goals")?.Elements("goal").SelectMany(g => g.Elements("param"))
            .Where(p => (string?)p.Attribute("name") is "count" or "target" || ((string?)p.Attribute("name"))?.StartsWith("count_", StringComparison.Ordinal) == true);
        // The colour goal's "count" is the number of colours it asks for, not a number of pieces.
        var p = Pick(counts?.Where(p => !((string?)p.Attribute("name") == "count" && (string?)p.Parent!.Attribute("type") == "ColorCollectionGoal")), r);
        return p != null && Set(p, "value", N(value));
    }

    static bool Stars(XElement e, Random r)
    {
        int a = r.Next(1000), b = a + 1 + r.Next(5000), c = b + 1 + r.Next(20000);
        return Set(e, "star1", N(a)) && Set(e, "star2", N(b)) && Set(e, "star3", N(c));
    }

    static bool MoveContent(XElement e, Random r)
    {
        var slots = e.Element("slots")?.Elements("slot").ToList();
        if (slots == null || slots.Count < 2) return false;
        var from = Pick(slots.Where(s => s.Element("c") != null), r);
        var to = Pick(slots.Where(s => s != from && s.Elements("c").Count() < 3), r);
        if (from == null || to == null) return false;
        var c = Pick(from.Elements("c"), r)!;
        c.Remove();
        to.Add(c);
        return true;
    }

    static string HugeFile(string text, Random r)
    {
        // A size beyond the limit, from repeated cells or from padding (a comment, as a broken export might leave).
        int cut = text.IndexOf("<slot ", StringComparison.Ordinal);
        int end = cut < 0 ? -1 : text.IndexOf("</slot>", cut, StringComparison.Ordinal);
        var sb = new StringBuilder(text.Length + 2_200_000);
        if (r.Next(2) == 0 && end > 0)
        {
            var cell = text[cut..(end + 7)];
            sb.Append(text, 0, cut);
            while (sb.Length < 2_100_000) sb.Append(cell);
            sb.Append(text, cut, text.Length - cut);
        }
        else sb.Append(text).Append("<!--").Append('x', 2_100_000).Append("-->");
        return sb.ToString();
    }

    static string Garbage(string text, Random r)
    {
        var chars = text.ToCharArray();
        // Control characters: never allowed in XML, wherever they fall.
        for (int i = 0, n = 1 + r.Next(20); i < n; i++) chars[r.Next(chars.Length)] = (char)r.Next(1, 9);
        return new string(chars);
    }

    // ---- profiles ----

    /// <summary>A profile a player could have: levels 1..cleared won, an inventory, attempts and the two spin tasks.</summary>
    static XElement BaseProfile(Random r, int cleared, DateTime now)
    {
        var user = new XElement("user", new XAttribute("id", ""), new XAttribute("device", "fuzz"), new XAttribute("name", ""));
        user.Add(new XElement("giftstar", N(r.Next(30))), new XElement("reachedgift", N(r.Next(5))), new XElement("life"));
        user.Add(new XElement("dailyspin", new XAttribute("time", N(now.Date.AddHours(32).Ticks)), new XAttribute("zone", "0")));
        user.Add(new XElement("rewardedspin"));
        var items = new XElement("inventory");
        foreach (var id in Enum.GetValues<ItemID>()) items.Add(new XElement("item", new XAttribute("item", N((int)id)), new XAttribute("count", N(id == ItemID.coin ? r.Next(5000) : r.Next(6)))));
        user.Add(items);
        var sessions = new XElement("sessions");
        for (int n = 1; n <= cleared; n++)
        {
            int failed = r.Next(3), left = r.Next(2);
            sessions.Add(new XElement("session", new XAttribute("level", N(n)), new XAttribute("score", N(100 + r.Next(5000))),
                new XAttribute("total", N(1 + failed + left)), new XAttribute("successed", "1"), new XAttribute("failed", N(failed)),
                new XAttribute("escaped", N(left)), new XAttribute("gift", "0")));
        }
        user.Add(sessions);
        return user;
    }

    // (kind, absurd, mutation of the record); the base profile has levels 1..cleared.
    static readonly (string kind, bool absurd, Action<XElement, Random, int, DateTime> apply)[] ProfileMutations =
    [
        ("coins negative", true, (u, r, c, now) => Item(u, ItemID.coin, -1 - r.Next(1_000_000))),
        ("coins huge", true, (u, r, c, now) => Item(u, ItemID.coin, r.Next(2) == 0 ? int.MaxValue : ProfileRules.MaxCoins + 1L + r.Next(100))),
        ("item negative", true, (u, r, c, now) => Item(u, (ItemID)Enum.GetValues<ItemID>().GetValue(1 + r.Next(Enum.GetValues<ItemID>().Length - 1))!, -1 - r.Next(100))),
        ("spins huge", true, (u, r, c, now) => Item(u, ItemID.spin, 10_000 + r.Next(1_000_000))),
        ("unknown item", true, (u, r, c, now) => u.Element("inventory")!.Add(new XElement("item", new XAttribute("item", N(200 + r.Next(1000))), new XAttribute("count", "3")))),
        ("session level outside", true, (u, r, c, now) => u.Element("sessions")!.Add(Session(r.Next(3) switch { 0 => -r.Next(100), 1 => 1701 + r.Next(100_000), _ => int.MaxValue }, 500, 1, 1, 0, 0))),
        ("escaped above total", true, (u, r, c, now) => Counter(u, r, "escaped", 5 + r.Next(100))),
        ("counter negative", true, (u, r, c, now) => Counter(u, r, new[] { "total", "successed", "failed", "escaped", "gift" }[r.Next(5)], -1 - r.Next(100))),
        ("score negative", true, (u, r, c, now) => Counter(u, r, "score", -1 - r.Next(100))),
        ("gift stars negative", true, (u, r, c, now) => u.Element(r.Next(2) == 0 ? "giftstar" : "reachedgift")!.Value = N(-1 - r.Next(100))),
        ("last save not a date", true, (u, r, c, now) => u.SetAttributeValue("lastSave", r.Next(2) == 0 ? "9223372036854775807" : N(-1 - r.Next(1000)))),
        ("daily spin not a date", true, (u, r, c, now) => u.Element("dailyspin")!.SetAttributeValue("time", "9223372036854775807")),
        ("daily spin years ahead", true, (u, r, c, now) => u.Element("dailyspin")!.SetAttributeValue("time", N(now.AddYears(2 + r.Next(50)).Ticks))),
        ("time zone", true, (u, r, c, now) => u.Element("dailyspin")!.SetAttributeValue("zone", N(TimeSpan.FromHours(15 + r.Next(1000)).Ticks))),
        ("video spin years ahead", true, (u, r, c, now) => u.Element("rewardedspin")!.SetAttributeValue("time", N(now.AddYears(2 + r.Next(50)).Ticks))),
        ("number not a number", true, (u, r, c, now) => Pick(u.Descendants("item"), r)!.SetAttributeValue("count", "12x")),
        ("element missing", true, (u, r, c, now) => u.Element(new[] { "dailyspin", "inventory", "sessions", "giftstar" }[r.Next(4)])!.Remove()),
        // Benign: another player's ordinary profile.
        ("coins", false, (u, r, c, now) => Item(u, ItemID.coin, r.Next(100_000))),
        ("items", false, (u, r, c, now) => Item(u, ItemID.glove, r.Next(50))),
        ("level replayed", false, (u, r, c, now) => Counter(u, r, "total", 50)),
        ("spin due tomorrow", false, (u, r, c, now) => u.Element("dailyspin")!.SetAttributeValue("time", N(now.AddHours(1 + r.Next(30)).Ticks))),
    ];

    static void Item(XElement user, ItemID item, long count)
    {
        var e = user.Element("inventory")!.Elements("item").First(i => (string?)i.Attribute("item") == N((int)item));
        e.SetAttributeValue("count", N(count));
    }

    static XElement Session(int level, int score, int total, int won, int failed, int left) =>
        new("session", new XAttribute("level", N(level)), new XAttribute("score", N(score)), new XAttribute("total", N(total)),
            new XAttribute("successed", N(won)), new XAttribute("failed", N(failed)), new XAttribute("escaped", N(left)), new XAttribute("gift", "0"));

    static void Counter(XElement user, Random r, string name, int value) => Pick(user.Element("sessions")!.Elements("session"), r)!.SetAttributeValue(name, N(value));

    /// <summary>Keys of the daily features' records beside the profile, with damage the game must report.</summary>
    static readonly (string kind, Func<Random, DateTime, (string key, string value)> record)[] RecordMutations =
    [
        ("wheel record years ahead", (r, now) => ("DailyWheelSavedData", "{\"date\":\"" + now.AddYears(2 + r.Next(50)).ToString("MM/dd/yyyy", CultureInfo.InvariantCulture) + " 00:00:00\",\"recordedCount\":1}")),
        ("wheel record damaged", (r, now) => ("DailyWheelSavedData", r.Next(2) == 0 ? "{\"date\":\"yesterday\",\"recordedCount\":1}" : "{\"date\":\"01/01/2026 00:00:00\",\"recordedCount\":-4}")),
        ("daily reward claim years ahead", (r, now) => ("lastest_daily_reward", N(new DateTimeOffset(now.AddYears(2 + r.Next(50))).ToUnixTimeSeconds()))),
    ];

    public static ProfileCase Profile(int seed, int index, DateTime now)
    {
        var r = RandomOf(seed, index);
        int roll = r.Next(20);
        // The daily features' records are read only past level 15, where the wheel and the daily reward take part.
        int cleared = roll == 0 ? 16 + r.Next(25) : 1 + r.Next(40);
        var user = BaseProfile(r, cleared, now);
        var strings = new Dictionary<string, string>();
        string kind;
        bool absurd;
        string? text = null;
        if (roll == 0)
        {
            var (k, record) = RecordMutations[r.Next(RecordMutations.Length)];
            var (key, value) = record(r, now);
            strings[key] = value;
            (kind, absurd) = (k, true);
        }
        else if (roll == 1)
        {
            // The record's text itself damaged: cut short and signed, or not signed (a checksum that does not match).
            text = user.ToString();
            bool cut = r.Next(2) == 0;
            if (cut) text = text[..r.Next(text.Length)];
            (kind, absurd) = ("record damaged", true);
            strings[UserUtils.KEY] = text;
            strings[UserUtils.KEY_CHECKSUM] = cut ? UserUtils.CheckSumText(text) : "12345";
        }
        else
        {
            bool wantAbsurd = r.Next(3) > 0;
            var choices = ProfileMutations.Where(m => m.absurd == wantAbsurd).ToArray();
            var (k, a, apply) = choices[r.Next(choices.Length)];
            apply(user, r, cleared, now);
            (kind, absurd) = (k, a);
        }
        if (text == null)
        {
            text = user.ToString();
            strings[UserUtils.KEY] = text;
            strings[UserUtils.KEY_CHECKSUM] = UserUtils.CheckSumText(text);
        }
        // A player who installed the game days ago: the main page's flow then opens the daily features and reads them.
        strings["installTime"] = N(new DateTimeOffset(now.AddDays(-1 - r.Next(30))).ToUnixTimeSeconds());
        return new ProfileCase(index, kind, absurd, strings, cleared + 1);
    }
}
