/*
 * Checks how Player reads and writes the profile held in CurrentUser.main, and when that profile
 * reaches the device record. Most tests call Start, which creates an AppHost and then a new
 * profile. The last two create only the host, because the moment at which the profile appears is
 * part of what they check. Changes made through Player are compared with CurrentUser and with the
 * stored record, so a wrong mapping or a skipped write shows up.
 */
using Brisen.GameCore;
using Engine;

namespace Game.Tests.App;

public class PlayerTests
{
    private static int writes;

    /// <summary>
    /// The caller owns the returned host and disposes it with using. The profile is replaced for
    /// each test so that amounts do not carry over from the one before.
    /// </summary>
    private static AppHost Start()
    {
        var host = new AppHost();
        CurrentUser.main = new CurrentUser();
        writes = 0;
        return host;
    }

    private static string Record() => Prefs.GetString("currentUser");

    /// <summary>
    /// Each row changes a value through Player and reads it back from the profile, not through
    /// Player's own getter, so a property tied to the wrong item fails. The lambdas run only inside
    /// the test, after Start has made the profile.
    /// </summary>
    public static TheoryData<string, Action, Func<int>> Setters => new()
    {
        { "Coin", () => Player.Coin += 5, () => CurrentUser.main![ItemID.coin] },
        { "Hammer", () => Player.Hammer += 5, () => CurrentUser.main![ItemID.glove] },
        { "Bomb", () => Player.Bomb += 5, () => CurrentUser.main![ItemID.firework] },
        { "ExtraMoves", () => Player.ExtraMoves += 5, () => CurrentUser.main![ItemID.extramoves] },
        { "Crossbomb", () => Player.Crossbomb += 5, () => CurrentUser.main![ItemID.crossbomb] },
        { "LineBomb", () => Player.LineBomb += 5, () => CurrentUser.main![ItemID.linebomb] },
        { "SimpleBomb", () => Player.SimpleBomb += 5, () => CurrentUser.main![ItemID.simplebomb] },
        { "Rainbow", () => Player.Rainbow += 5, () => CurrentUser.main![ItemID.rainbow] },
        { "GiftStar", () => Player.GiftStar += 5, () => CurrentUser.main!.giftStarCount },
        { "ReachedGiftCount", () => Player.ReachedGiftCount += 5, () => CurrentUser.main!.reachedGiftCount },
    };

    [Theory]
    [MemberData(nameof(Setters))]
    public void Every_setter_writes_the_record(string name, Action change, Func<int> read)
    {
        using var _ = Start();
        int before = read();
        change();
        Assert.Equal(before + 5, read());
        var stored = UserUtils.ReadProfileFromDevice();
        Assert.True(Record().Length > 0, name);
        // Compares the whole serialized profile, so the write must have stored everything and not
        // just the changed field.
        Assert.Equal(stored.Serialize().ToString(), CurrentUser.main!.Serialize().ToString());
    }

    [Fact]
    public void Notifications_follow_their_setters()
    {
        using var _ = Start();
        int coins = 0, gifts = 0, refreshes = 0;
        Player.OnCoinChangedEvent += () => coins++;
        Player.OnGiftStarChangedEvent += () => gifts++;
        ItemCounter.refresh += () => refreshes++;

        // Assigning the value it already has still raises the event.
        Player.Coin = Player.Coin;
        Assert.Equal(1, coins);
        // A negative amount is stored as zero, and the change is announced once.
        Player.GiftStar = -3;
        Assert.Equal(0, Player.GiftStar);
        Assert.Equal(1, gifts);
        Player.Hammer += 1;
        Assert.Equal(1, refreshes);
    }

    [Fact]
    public void Amounts_and_latest_level()
    {
        using var _ = Start();
        int moves = Player.ExtraMoves;
        // AddAmount leaves extra moves untouched, unlike coins further down.
        Player.AddAmount(ItemID.extramoves, 5);
        Assert.Equal(moves, Player.ExtraMoves);
        Player.LineBomb = 9;
        // LineBomb was just set to 9, yet GetItemAmount answers 0: it does not cover this item, so
        // callers need the property.
        Assert.Equal(0, Player.GetItemAmount(ItemID.linebomb));
        Assert.Equal(Player.Hammer, Player.GetItemAmount(ItemID.glove));
        int coin = Player.Coin;
        Player.AddAmount(ItemID.coin, 500);
        Assert.Equal(coin + 500, Player.Coin);

        // A level with statistics but no score does not count as completed.
        CurrentUser.main!.UpdateLevelStatistic(3, s => s.totalCount = 1);
        Assert.Equal(0, Player.GetLatestLevelNumber());
        CurrentUser.main.SetScore(2, 100);
        CurrentUser.main.SetScore(7, 100);
        // The latest level is the highest one with a score, even with gaps below it: 2 and 7 give
        // 7.
        Assert.Equal(7, Player.GetLatestLevelNumber());
        Assert.Equal([2, 7], Player.CompletedLevels.Keys.Order());
    }

    [Fact]
    public void Special_gift_levels()
    {
        using var _ = Start();
        int[] yes = [20, 30, 60, 80, 100, 120, 200, 230, 260, 300, 350];
        // Being a multiple of ten is not enough: 70, 90, 110, 210 and 250 have no gift.
        int[] no = [1, 19, 25, 70, 90, 110, 210, 250, 325];
        foreach (int n in yes) Assert.True(Player.IsExistSpecialGift(n), n.ToString());
        foreach (int n in no) Assert.False(Player.IsExistSpecialGift(n), n.ToString());
        Player.SaveSpecialGiftReached(80);
        Player.SaveSpecialGiftReached(80);
        Assert.False(Player.IsExistSpecialGift(80));
        // Each save adds to the count, also for a gift already reached, so two calls give 2.
        Assert.Equal(2, CurrentUser.main!.sessions[80].giftCount);
    }

    [Fact]
    public void Initialize_completes_once_the_profile_exists()
    {
        // Only the host is made here, so there is no profile yet and Initialize has to wait for
        // one.
        using var host = new AppHost();
        var task = Player.Initialize();
        host.Host.StepFrames(3);
        Assert.False(task.IsCompleted);
        CurrentUser.main = new CurrentUser();
        Assert.True(host.Host.StepUntil(() => task.IsCompleted, 10));
    }

    [Fact]
    public void Page_change_writes_the_profile_and_clear_data_starts_fresh()
    {
        using var _ = new AppHost();
        var keeper = new GameObject("Profile").AddComponent<ProfileAssistant>();
        Assert.NotNull(CurrentUser.main);
        // Written straight into the profile, past Player's setters, so nothing is stored until the
        // page change.
        CurrentUser.main![ItemID.coin] = 42;
        Assert.False(Prefs.HasKey("currentUser"));
        UIAssistant.RaiseOnShowPage(new UIAssistant.Page());
        Assert.Equal(42, UserUtils.ReadProfileFromDevice()[ItemID.coin]);

        keeper.ClearData();
        Assert.False(Prefs.HasKey("currentUser"));
        // The profile in memory is reset too: the 42 coins give way to the initial count.
        Assert.Equal(CurrentUser.InitialCount(ItemID.coin), CurrentUser.main![ItemID.coin]);
    }
}
