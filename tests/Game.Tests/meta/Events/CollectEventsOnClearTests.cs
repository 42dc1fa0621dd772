/*
 * Checks the scene that shows what the running events collect after a clear. Began looks at the
 * events, fills Params with one flag for each and loads the scene only if something is running; in
 * the scene, only the objects of running events are active and play. The tests replace the
 * delegates of CollectEventLedger before anything plays, so that stars and coins can be counted in
 * local variables. The piggy bank object is also driven by itself, without the scene.
 */
using Brisen.GameCore;
using Engine;
using Game.Meta;

namespace Game.Tests.Meta;

public class CollectEventsOnClearTests
{
    [Fact]
    public void No_event_running_starts_nothing()
    {
        using var h = AppHost.WithProfile();
        Assert.False(CollectEventsOnClear.Began());
        Assert.False(CollectEventsOnClear.Playing);
        // Gives a requested scene load time to take effect, so that its absence means something.
        h.Host.Step();
        Assert.Null(SceneManager.GetSceneByName(CollectEventsOnClear.SceneName));
    }

    [Fact]
    public void Only_the_race_running_plays_the_race_object_alone_and_books_one_star()
    {
        // Level 28 is the first at which the race opens. Only the race gets a season here, so the
        // other two flags stay false.
        using var h = AppHost.WithProfile(latestLevel: 28);
        new GameObject("Race").AddComponent<VarsaRaceCore>().NewSeason();
        int stars = 0;
        // Counts the calls, so a star booked twice would show as 2.
        CollectEventLedger.cookRaceAddStar = () => stars++;
        Assert.True(CollectEventsOnClear.Began());
        Assert.Equal([("PiggyBank", false), ("ChefPass", false), ("CookRace", true)], CollectEventsOnClear.Params);
        Assert.True(h.Host.StepUntil(() => Engine.Object.FindObjectOfType<CollectEventsOnClear>() != null, 5));
        var controller = Engine.Object.FindObjectOfType<CollectEventsOnClear>()!;
        var race = controller.collectEventObjects.Find(o => o.eventName == "CookRace")!;
        Assert.True(race.gameObject.activeSelf);
        Assert.All(controller.collectEventObjects.Where(o => o != race), o => Assert.False(o.gameObject.activeSelf));
        // The race starts between 28 and 32 frames after the controller is found, and both sides
        // of that delay are checked.
        h.Host.StepFrames(28);
        Assert.False(race.played);
        h.Host.StepFrames(4);
        Assert.True(race.played);
        Assert.Equal(1, stars);
        // The scene ends 2.0 s after the race started.
        h.Host.StepFrames(115);
        // By now 147 frames have passed since the controller was found, and the scene must end
        // within the next 10.
        Assert.True(CollectEventsOnClear.Playing);
        Assert.True(h.Host.StepUntil(() => !CollectEventsOnClear.Playing, 10));
        Assert.Equal(1, stars);
    }

    [Theory]
    [InlineData(4980, false, 5000)]
    [InlineData(5000, true, 5000)]
    public void Piggy_bank_object_adds_four_times_the_clear_coins_up_to_the_cap(int bank, bool full, int after)
    {
        using var h = AppHost.WithProfile();
        // The three delegates share the bank parameter, so a deposit shows in later reads. The cap
        // is applied here: 4980 + 40 would be 5020 and becomes 5000.
        CollectEventLedger.piggyBankCoins = () => bank;
        CollectEventLedger.piggyBankIsFull = () => bank >= 5000;
        CollectEventLedger.collectCoinsInPiggyBank = n => bank = Math.Min(5000, bank + n);
        var go = new GameObject("Piggy");
        // The object stays inactive until both labels are attached, because activating it is what
        // fills in their texts.
        go.SetActive(false);
        var piggy = go.AddComponent<CollectEventObject_PiggyBank>();
        piggy.coinCounter = new GameObject("Counter").AddComponent<TextLabel>();
        piggy.rewardCoinText = new GameObject("Reward").AddComponent<TextLabel>();
        go.SetActive(true);
        Assert.Equal(full ? "FULL" : "4980", piggy.coinCounter.text);
        // No moves left: (0 x 2 + 10) x 4.
        Assert.Equal(40, piggy.rewardCoinCount);
        Assert.Equal("+40", piggy.rewardCoinText.text);
        piggy.Play();
        h.Host.StepFrames(100);
        Assert.Equal(after, bank);
        // A full bank plays no count-up. Otherwise the counter runs from the old amount to the
        // capped 5000, not to 5020.
        if (full) Assert.Empty(piggy.shown);
        else
        {
            Assert.Equal(4980, piggy.shown[0]);
            Assert.Equal(5000, piggy.shown[^1]);
        }
    }
}
