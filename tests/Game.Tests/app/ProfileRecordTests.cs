/*
 * Checks how a player profile is written to preferences, read back, rejected or mended. Most tests
 * write one sample profile, edit its stored XML as text, and read it again through UserUtils. The
 * text sits under one key and its checksum under the same key with an @ suffix, so an edit must be
 * signed again before anything past the checksum is tested. A record that cannot be read yields a
 * fresh profile, while one with impossible values is corrected and stored again; in both cases the
 * text as it was is kept under a key stamped with the time.
 */
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;

namespace Game.Tests.App;

public class ProfileRecordTests
{
    /// <summary>
    /// The figures agree with each other, so a read has nothing to mend: level 1 has 3 plays, made
    /// of 1 won and 2 failed. With level 2's single play the session count is 4, and the scores on
    /// levels 1 and 2 put the player on level 3. Other tests search the written text for these
    /// exact numbers, so a change here must be carried over to them.
    /// </summary>
    private static CurrentUser SampleProfile()
    {
        var user = new CurrentUser { userID = "u-1", name = "Ada", giftStarCount = 4, reachedGiftCount = 2, lastSave = new DateTime(2026, 5, 1, 10, 0, 0) };
        user[ItemID.coin] = 1234;
        user[ItemID.glove] = 7;
        user.UpdateLevelStatistic(1, s => { s.bestScore = 900; s.totalCount = 3; s.successedCount = 1; s.failedCount = 2; });
        user.UpdateLevelStatistic(2, s => { s.bestScore = 50; s.totalCount = 1; s.successedCount = 1; s.giftCount = 1; });
        user.dailySpin.nextFreeSpin = new DateTime(2026, 5, 2, 8, 0, 0);
        user.dailySpin.zone = TimeSpan.FromHours(2);
        return user;
    }

    [Fact]
    public void Written_record_reads_back_with_its_checksum()
    {
        using var _ = new AppHost();
        var user = SampleProfile();
        UserUtils.WriteProfileOnDevice(user);

        var text = Prefs.GetString("currentUser");
        // The checksum is taken over the stored text exactly as written, so even a change of
        // whitespace would break the match.
        Assert.Equal(UserUtils.CheckSumText(text), Prefs.GetString("currentUser@"));
        Assert.Matches("^-?[0-9]+$", Prefs.GetString("currentUser@"));
        Assert.DoesNotContain("<?xml", text);

        var back = UserUtils.ReadProfileFromDevice();
        Assert.Equal("u-1", back.userID);
        Assert.Equal("Ada", back.name);
        Assert.Equal(user.hardwareID, back.hardwareID);
        Assert.Equal(user.lastSave, back.lastSave);
        Assert.Equal(1234, back[ItemID.coin]);
        Assert.Equal(7, back[ItemID.glove]);
        Assert.Equal(4, back.giftStarCount);
        Assert.Equal(2, back.reachedGiftCount);
        Assert.Equal(900, back.GetScore(1));
        Assert.Equal(2, back.sessions[1].failedCount);
        Assert.Equal(1, back.sessions[2].giftCount);
        Assert.Equal(4, back.sessionCount);
        Assert.Equal(3, back.level);
        Assert.Equal(user.dailySpin.nextFreeSpin, back.dailySpin.nextFreeSpin);
        Assert.Equal(TimeSpan.FromHours(2), back.dailySpin.zone);
        Assert.Null(back.rewardedSpin.nextReward);
        // The spin read from the record must point at the new profile, not at the one that was
        // written.
        Assert.Same(back, back.dailySpin.user);
    }

    [Fact]
    public void Record_uses_item_numbers_and_invariant_decimals()
    {
        using var _ = new AppHost();
        var user = SampleProfile();
        var root = user.Serialize();
        var coin = root.Element("inventory")!.Elements("item").First();
        Assert.Equal("0", coin.Attribute("item")!.Value);
        Assert.Equal("1234", coin.Attribute("count")!.Value);
        // Both lists are compared in order, so adding, dropping or moving an element or attribute
        // in the written record fails here.
        Assert.Equal(["giftstar", "reachedgift", "life", "dailyspin", "rewardedspin", "inventory", "sessions"],
            root.Elements().Select(e => e.Name.LocalName));
        Assert.Equal(["lastSave", "id", "device", "name"], root.Attributes().Select(a => a.Name.LocalName));
    }

    /// <summary>
    /// Each row pairs a name with one kind of damage. Replace returns the text untouched when it
    /// finds nothing, so these literals must match what the serializer writes, down to spaces and
    /// quotes. The first row leaves well-formed XML, which only the checksum can reject. The test
    /// also compares the name "checksum", so renaming that row changes what is signed.
    /// </summary>
    public static TheoryData<string, Func<string, string>> BadRecords => new()
    {
        { "checksum", text => text.Replace("Ada", "Adb") },
        { "does not parse", text => text.Replace("</user>", "") },
        { "missing dailyspin", text => RemoveElement(text, "dailyspin") },
        { "session without escaped", text => text.Replace(" escaped=\"0\"", "") },
        { "count not a number", text => text.Replace("count=\"1234\"", "count=\"12x\"") },
    };

    /// <summary>
    /// Takes out a direct child of the root and fails if there is none. Writing the tree back may
    /// also change the layout of the text, so the old checksum no longer fits.
    /// </summary>
    private static string RemoveElement(string text, string name)
    {
        var root = XElement.Parse(text);
        root.Element(name)!.Remove();
        return root.ToString();
    }

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void Unreadable_record_gives_a_fresh_profile_and_is_kept_aside(string why, Func<string, string> damage)
    {
        using var _ = new AppHost();
        // The fixed clock makes the name of the kept copy predictable: 27 December 2026, 09:30:00
        // becomes 20261227T093000.
        UserUtils.clock = () => new DateTime(2026, 12, 27, 9, 30, 0);
        UserUtils.WriteProfileOnDevice(SampleProfile());
        var damaged = damage(Prefs.GetString("currentUser"));
        Prefs.SetString("currentUser", damaged);
        // Re-sign the damaged text unless the checksum itself is the fault under test.
        if (why != "checksum") Prefs.SetString("currentUser@", UserUtils.CheckSumText(damaged));
        // Taken after any signing, because the checksum is kept aside beside the damaged text. In
        // the checksum row this is still the old sum, which does not match.
        var sum = Prefs.GetString("currentUser@");

        var fresh = UserUtils.ReadProfileFromDevice();

        Assert.Equal(1, fresh.level);
        Assert.Empty(fresh.sessions);
        Assert.Equal(CurrentUser.InitialCount(ItemID.coin), fresh[ItemID.coin]);
        Assert.Equal(damaged, Prefs.GetString("currentUser.unreadable.20261227T093000"));
        Assert.Equal(sum, Prefs.GetString("currentUser.unreadable.20261227T093000@"));

        // A second failure in the same second does not overwrite the first copy.
        UserUtils.ReadProfileFromDevice();
        Assert.True(Prefs.HasKey("currentUser.unreadable.20261227T093000-2"));
    }

    // Values a profile cannot mean, signed with a matching checksum as a hand edit would be: each is mended, named in the
    // log, and the record as it was is kept aside. What the value is mended to, as the mended profile reads it.
    public static TheoryData<string, Func<string, string>, Func<CurrentUser, object?>, object?> AbsurdRecords => new()
    {
        { "lastSave", t => Attr(t, "/user", "lastSave", "9223372036854775807"), u => u.lastSave, null },
        { "coin count", t => t.Replace("count=\"1234\"", "count=\"-5000\""), u => u[ItemID.coin], 0 },
        { "spin count", t => Add(t, "inventory", "<item item=\"14\" count=\"1000000\" />"), u => u[ItemID.spin], ProfileRules.MaxItems },
        { "item", t => Add(t, "inventory", "<item item=\"77\" count=\"5\" />"), u => u.inventory.ContainsKey((ItemID)77), false },
        { "level 0", t => Add(t, "sessions", Session(0)), u => u.sessions.ContainsKey(0), false },
        { "level -1", t => Add(t, "sessions", Session(-1)), u => u.sessions.ContainsKey(-1), false },
        { "level 1701", t => Add(t, "sessions", Session(1701)), u => u.level, 3 },
        { "level 2^31-1", t => Add(t, "sessions", Session(int.MaxValue)), u => u.level, 3 },
        { "escaped", t => t.Replace("escaped=\"0\"", "escaped=\"9\""), u => u.sessions[1].totalCount, 12 },
        { "negative score", t => t.Replace("score=\"900\"", "score=\"-1\""), u => u.sessions[1].bestScore, 0 },
        { "giftstar", t => t.Replace("<giftstar>4</giftstar>", "<giftstar>-3</giftstar>"), u => u.giftStarCount, 0 },
        { "daily spin ticks", t => Attr(t, "/user/dailyspin", "time", "-1"), u => u.dailySpin.nextFreeSpin, null },
        { "daily spin far ahead", t => Attr(t, "/user/dailyspin", "time", new DateTime(2090, 1, 1).Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture)), u => u.dailySpin.nextFreeSpin, null },
        { "zone", t => Attr(t, "/user/dailyspin", "zone", TimeSpan.FromHours(30).Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture)), u => u.dailySpin.zone, null },
    };

    /// <summary>
    /// The session is a scored win, so accepting it would show: level 1701 would raise the player's
    /// level to 1702 instead of leaving it at 3. It has no gift attribute, which a record may omit.
    /// </summary>
    private static string Session(int level) => $"<session level=\"{level}\" score=\"100000\" total=\"1\" successed=\"1\" failed=\"0\" escaped=\"0\" />";

    private static string Add(string text, string element, string child)
    {
        var root = XElement.Parse(text);
        root.Element(element)!.Add(XElement.Parse(child));
        return root.ToString();
    }

    /// <summary>
    /// Sets an attribute on the root or on one of its direct children, adding it if absent. The
    /// slice drops the six characters of "/user/", so "/user/dailyspin" becomes "dailyspin"; a
    /// deeper path would not be found.
    /// </summary>
    private static string Attr(string text, string path, string name, string value)
    {
        var root = XElement.Parse(text);
        var e = path == "/user" ? root : root.Element(path[6..])!;
        e.SetAttributeValue(name, value);
        return root.ToString();
    }

    [Theory]
    [MemberData(nameof(AbsurdRecords))]
    public void Absurd_values_are_mended_logged_and_the_record_kept_aside(string why, Func<string, string> edit, Func<CurrentUser, object?> read, object? mended)
    {
        using var _ = new AppHost();
        // At this time the sample's next free spin, 2 May 08:00, is less than a day ahead. It must
        // stay believable, since the test allows one warning only and that belongs to the edited
        // value.
        GameClock.Set(new DateTimeOffset(2026, 5, 1, 12, 0, 0, TimeSpan.Zero));
        UserUtils.clock = () => new DateTime(2026, 12, 27, 9, 30, 0);
        UserUtils.WriteProfileOnDevice(SampleProfile());
        var text = edit(Prefs.GetString("currentUser"));
        Prefs.SetString("currentUser", text);
        // Signed again so that the read gets past the checksum and reaches the values themselves.
        Prefs.SetString("currentUser@", UserUtils.CheckSumText(text));
        var warnings = new List<string>();
        Log.MessageReceived += (m, _, type) => { if (type == LogType.Warning) warnings.Add(m); };

        var user = UserUtils.ReadProfileFromDevice();

        // The reader returns a boxed value, and an empty nullable boxes to null, so null in the
        // table means the field was cleared. In the escaped row the total is rebuilt from its
        // parts: 1 won, 2 failed and 9 escaped make 12.
        Assert.Equal(mended, read(user));
        // The rest of the record is kept.
        if (why != "coin count") Assert.Equal(1234, user[ItemID.coin]);
        if (why != "negative score") Assert.Equal(900, user.GetScore(1));
        var warning = Assert.Single(warnings);
        Assert.Contains("mended", warning);
        // The copy holds the edited text, not the corrected one, so nothing of the player's record
        // is lost by mending.
        Assert.Equal(text, Prefs.GetString("currentUser.mended.20261227T093000"));
        // The mended record is the stored one, and it reads back with nothing left to mend.
        warnings.Clear();
        Assert.Equal(mended, read(UserUtils.ReadProfileFromDevice()));
        Assert.Empty(warnings);
    }

    [Fact]
    public void A_profile_saved_by_the_game_reads_back_unmended()
    {
        using var _ = new AppHost();
        var warnings = new List<string>();
        Log.MessageReceived += (m, _, type) => { if (type == LogType.Warning) warnings.Add(m); };
        var user = SampleProfile();
        // Both spin times lie in the future, the daily one a day past the next free spin. The
        // rules that clear far-off times must leave these alone, or a normal save would be mended
        // at the next start.
        user.rewardedSpin.nextReward = GameClock.UtcNow + user.rewardedSpin.delay;
        user.dailySpin.nextFreeSpin = Game.Meta.DailySpinTask.GetNextFreeSpin(GameClock.LocalNow).AddDays(1);
        UserUtils.WriteProfileOnDevice(user);
        var text = Prefs.GetString("currentUser");
        UserUtils.ReadProfileFromDevice();
        Assert.Empty(warnings);
        // Equal text shows that reading a sound record does not write it again.
        Assert.Equal(text, Prefs.GetString("currentUser"));
    }

    [Fact]
    public void Session_without_gift_reads_as_zero_gifts()
    {
        using var _ = new AppHost();
        UserUtils.WriteProfileOnDevice(SampleProfile());
        // Both forms are removed because level 2 was saved with one gift and other sessions may
        // carry a zero. Level 2 must then read 0 instead of 1, and the score of 900 shows that the
        // record was accepted, unlike one without its escaped count.
        var text = Prefs.GetString("currentUser").Replace(" gift=\"1\"", "").Replace(" gift=\"0\"", "");
        Prefs.SetString("currentUser", text);
        Prefs.SetString("currentUser@", UserUtils.CheckSumText(text));
        var back = UserUtils.ReadProfileFromDevice();
        Assert.Equal(0, back.sessions[2].giftCount);
        Assert.Equal(900, back.GetScore(1));
    }

    /// <summary>
    /// With nothing stored there is no text to keep aside, yet the fresh profile must still carry a
    /// hardware id.
    /// </summary>
    [Fact]
    public void Missing_record_gives_a_fresh_profile_without_keeping_anything()
    {
        using var _ = new AppHost();
        var fresh = UserUtils.ReadProfileFromDevice();
        Assert.Empty(fresh.sessions);
        Assert.False(string.IsNullOrEmpty(fresh.hardwareID));
    }

    [Fact]
    public void Level_and_scores_follow_complete_statistics()
    {
        using var _ = new AppHost();
        var user = new CurrentUser();
        Assert.Equal(1, user.level);
        // Plays without a score do not count as progress, so the level stays at 1.
        user.UpdateLevelStatistic(4, s => s.totalCount = 2);
        Assert.Equal(1, user.level);
        foreach (int n in new[] { 1, 2, 5 }) user.SetScore(n, 10);
        // The level is one past the highest scored level, 5 + 1, even though 3 and 4 have no
        // score. A level never played reads as score 0.
        Assert.Equal(6, user.level);
        Assert.Equal(0, user.GetScore(3));
    }

    [Fact]
    public void Indexer_seeds_every_item_and_writes_only_changes()
    {
        using var _ = new AppHost();
        var keeper = new GameObject("Profile").AddComponent<ProfileAssistant>();
        var user = new CurrentUser();
        // Reading an item is what puts its starting count in the inventory, so the loop must run
        // before the inventory is counted. Seeding alone leaves the profile empty in the sense of
        // IsEmpty.
        foreach (ItemID id in Enum.GetValues<ItemID>())
            Assert.Equal(FirstStartInventory.Shipped.Single(i => i.type == id).initialCount, user[id]);
        Assert.Equal(Enum.GetValues<ItemID>().Length, user.inventory.Count);
        Assert.True(user.IsEmpty());
        // Writing back the same value is no change, while the glove added below is one and ends
        // the empty state.
        user[ItemID.coin] = user[ItemID.coin];
        Assert.True(user.IsEmpty());
        user[ItemID.glove] += 1;
        Assert.False(user.IsEmpty());

        // A scene list that leaves an item out falls back to the shipped count instead of failing.
        keeper.firstStartInventory = [new InitialItem(ItemID.coin, 5)];
        // A new profile is needed because the first one already holds its seeded counts. Coins
        // come from the replaced list, and the glove missing from it gets the shipped 0.
        var other = new CurrentUser();
        Assert.Equal(5, other[ItemID.coin]);
        Assert.Equal(0, other[ItemID.glove]);
    }
}
