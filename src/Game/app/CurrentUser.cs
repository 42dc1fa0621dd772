using System.Globalization;
using System.Xml.Linq;
using Engine;
using Game.Meta;

namespace Brisen.GameCore;

/// <summary>The local player's profile: inventory by item, level statistics, gift-star counters and the spin tasks.</summary>
public class CurrentUser : User
{
    private static CurrentUser? current;

    /// <summary>Starting amounts that take precedence over the first-start inventory (tests and tools).</summary>
    public static readonly Dictionary<ItemID, int> startingInventory = new();

    static CurrentUser() => EngineHost.RegisterStaticReset(() =>
    {
        current = null;
        startingInventory.Clear();
    });

    public DailySpinTask dailySpin;
    public RewardedSpinTask rewardedSpin;
    public string userID = "";
    public string hardwareID;
    public readonly Dictionary<ItemID, int> inventory = new();

    /// <summary>Level attempts; not stored, recomputed from the statistics on reading.</summary>
    public int sessionCount;

    public DateTime? lastSave;

    /// <summary>What reading the record had to mend (values out of range), for the log; not stored.</summary>
    internal readonly List<string> mends = new();
    public int giftStarCount;
    public int reachedGiftCount;

    public CurrentUser()
    {
        hardwareID = DeviceId.Get();
        dailySpin = new DailySpinTask(this);
        rewardedSpin = new RewardedSpinTask(this);
    }

    /// <summary>The current profile; setting it hands both spin tasks to the network-time scheduler.</summary>
    public static CurrentUser? main
    {
        get => current;
        set
        {
            current = value;
            if (value == null) return;
            TrueTime.Schedule(value.dailySpin);
            TrueTime.Schedule(value.rewardedSpin);
        }
    }

    /// <summary>
    /// The count of an item; a missing entry is first seeded from the first-start inventory (not saved). A count set
    /// stays within 0 and the item's ceiling (<see cref="ProfileRules.MaxOf"/>).
    /// </summary>
    public int this[ItemID item]
    {
        get
        {
            if (!inventory.TryGetValue(item, out int count))
            {
                count = InitialCount(item);
                inventory[item] = count;
            }
            return count;
        }
        set
        {
            // A count stays within what the record may hold: never below 0, never past the item's ceiling.
            value = Math.Clamp(value, 0, ProfileRules.MaxOf(item));
            if (this[item] != value) inventory[item] = value;
        }
    }

    /// <summary>
    /// The first-start count of an item, from the profile keeper's list (which ships naming every item). An item
    /// the list leaves out, or a profile read with no keeper in the scene, starts at 0 instead of failing.
    /// </summary>
    public static int InitialCount(ItemID item)
    {
        if (startingInventory.TryGetValue(item, out int start)) return start;
        var entry = ProfileAssistant.main?.firstStartInventory.FirstOrDefault(i => i.type == item);
        return entry?.initialCount ?? 0;
    }

    public void Save() => UserUtils.WriteProfileOnDevice(this);

    public void UpdateLevelStatistic(int levelNumber, Action<LevelStatistic> action)
    {
        if (!sessions.TryGetValue(levelNumber, out var statistic)) statistic = new LevelStatistic();
        action(statistic);
        sessions[levelNumber] = statistic;
    }

    /// <summary>Stores a best score (used by tools and tests that set progress directly).</summary>
    /// <summary>The level's statistics, or none when the level has none yet.</summary>
    public LevelStatistic? GetLevelStatistic(int levelNumber) => sessions.GetValueOrDefault(levelNumber);

    /// <summary>Every level's statistics, by level number.</summary>
    public IReadOnlyDictionary<int, LevelStatistic> GetLevelStatistics() => sessions;

    internal void SetScore(int levelNumber, int score) => UpdateLevelStatistic(levelNumber, s => s.bestScore = score);

    public bool CompareTo(CurrentUser other) =>
        string.Equals(userID, other.userID, StringComparison.Ordinal) && string.Equals(hardwareID, other.hardwareID, StringComparison.Ordinal);

    public bool IsEmpty()
    {
        if (level > 1) return false;
        foreach (var (item, count) in inventory)
            if (count != InitialCount(item)) return false;
        return true;
    }

    public XElement Serialize()
    {
        var root = new XElement("user");
        if (lastSave.HasValue) root.SetAttributeValue("lastSave", Text(lastSave.Value.Ticks));
        root.SetAttributeValue("id", userID);
        root.SetAttributeValue("device", hardwareID);
        root.SetAttributeValue("name", name);
        root.Add(new XElement("giftstar", Text(giftStarCount)));
        root.Add(new XElement("reachedgift", Text(reachedGiftCount)));
        root.Add(new XElement("life"));
        var daily = new XElement("dailyspin");
        var rewarded = new XElement("rewardedspin");
        root.Add(daily, rewarded);
        var items = new XElement("inventory");
        foreach (var (item, count) in inventory)
            items.Add(new XElement("item", new XAttribute("item", Text((int)item)), new XAttribute("count", Text(count))));
        root.Add(items);
        var stats = new XElement("sessions");
        foreach (var (number, s) in sessions)
        {
            stats.Add(new XElement("session",
                new XAttribute("level", Text(number)),
                new XAttribute("score", Text(s.bestScore)),
                new XAttribute("total", Text(s.totalCount)),
                new XAttribute("successed", Text(s.successedCount)),
                new XAttribute("failed", Text(s.failedCount)),
                new XAttribute("escaped", Text(s.escapedCount)),
                new XAttribute("gift", Text(s.giftCount))));
        }
        root.Add(stats);
        dailySpin.Serialize(daily);
        rewardedSpin.Serialize(rewarded);
        return root;
    }

    /// <summary>
    /// A profile from its record; throws <see cref="FormatException"/> naming the part that is missing or bad. Values
    /// out of range are mended by <see cref="ProfileRules"/> afterwards; a stored date that names no date is dropped here.
    /// </summary>
    public static CurrentUser Deserialize(XElement root)
    {
        var user = new CurrentUser();
        var lastSave = root.Attribute("lastSave");
        if (lastSave != null) user.lastSave = ProfileRules.DateOf(Long(lastSave.Value, "lastSave"), "lastSave", user.mends);
        user.name = root.Attribute("name")?.Value ?? "";
        user.userID = root.Attribute("id")?.Value ?? "";
        var device = root.Attribute("device");
        if (device != null) user.hardwareID = device.Value;

        user.giftStarCount = Int(Required(root, "giftstar").Value, "giftstar");
        user.reachedGiftCount = Int(Required(root, "reachedgift").Value, "reachedgift");
        foreach (var item in Required(root, "inventory").Elements())
            // Straight into the map: the indexer would clamp a bad count before the rules could name it in the log.
            user.inventory[(ItemID)Int(Attr(item, "item"), "item")] = Int(Attr(item, "count"), "count");
        foreach (var session in Required(root, "sessions").Elements())
        {
            int number = Int(Attr(session, "level"), "level");
            var s = new LevelStatistic
            {
                bestScore = Int(Attr(session, "score"), "score"),
                totalCount = Int(Attr(session, "total"), "total"),
                successedCount = Int(Attr(session, "successed"), "successed"),
                failedCount = Int(Attr(session, "failed"), "failed"),
                escapedCount = Int(Attr(session, "escaped"), "escaped"),
            };
            var gift = session.Attribute("gift");
            if (gift != null) s.giftCount = Int(gift.Value, "gift");
            user.sessions[number] = s;
        }
        user.sessionCount = user.sessions.Values.Sum(s => s.totalCount);

        var daily = new DailySpinTask(user);
        ReadTask(daily, Required(root, "dailyspin"));
        user.dailySpin = daily;
        TrueTime.Schedule(daily);
        var rewarded = new RewardedSpinTask(user);
        ReadTask(rewarded, Required(root, "rewardedspin"));
        user.rewardedSpin = rewarded;
        TrueTime.Schedule(rewarded);
        return user;
    }

    private static void ReadTask(ScheduledTask task, XElement element)
    {
        try { task.Deserialize(element); }
        catch (Exception e) when (e is not FormatException) { throw new FormatException($"<{element.Name}> cannot be read: {e.Message}", e); }
    }

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static XElement Required(XElement root, string name) =>
        root.Element(name) ?? throw new FormatException($"The profile has no <{name}>");

    private static string Attr(XElement element, string name) =>
        element.Attribute(name)?.Value ?? throw new FormatException($"<{element.Name}> has no \"{name}\"");

    private static int Int(string text, string what) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : throw new FormatException($"\"{what}\" is not a number: {text}");

    private static long Long(string text, string what) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v) ? v : throw new FormatException($"\"{what}\" is not a number: {text}");
}
