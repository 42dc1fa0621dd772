/*
 * Follows the coin collection scene from Show to its unloading, with and without the offer to
 * double the reward by video. Show starts a scene load, so the tests step the host until
 * CollectionCoins.main exists before touching the panel or adding listeners. With the offer the
 * coins wait for Claim; without it they start flying unasked. In both cases onReach reports that
 * coins have landed.
 */
using Brisen.GameCore;
using Engine;
using Game.Meta;

namespace Game.Tests.Meta;

public class CollectionCoinsTests
{
    [Fact]
    public void Video_doubles_the_total_once_and_the_claim_hands_it_out_then_the_coins_land_and_the_scene_goes()
    {
        using var h = AppHost.WithProfile();
        ((LocalAdvertService)Advertising.service).seconds = 0.1f;
        bool doubled = false, reached = false, complete = false;
        CollectionCoins.Show(true);
        Assert.True(h.Host.StepUntil(() => CollectionCoins.main != null, 10));
        var panel = CollectionCoins.main!.coinReward!.SetupWithDefault().SetReward(100, false);
        // Before the video the amount shows once.
        Assert.Equal("+100", panel.counterText!.text);
        Assert.False(panel.totalText!.gameObject.activeSelf);
        CollectionCoins.onDoubleRward += () => doubled = true;
        CollectionCoins.onReach += () => reached = true;
        CollectionCoins.onComplete += () => complete = true;
        int claimed = -1;
        var bound = panel.onClaim;
        // Wraps the handler the scene has bound and still calls it, because that handler is what
        // lets the collection go on after the claim.
        panel.onClaim = n => { claimed = n; bound(n); };
        panel.Ad4Double();
        // The second request must not count: the total ends at 200, not 400.
        panel.Ad4Double();
        Assert.True(h.Host.StepUntil(() => doubled, 600));
        h.Host.StepFrames(30);
        Assert.Equal("+100 x2", panel.counterText!.text);
        Assert.Equal("+200", panel.totalText!.text);
        Assert.True(panel.totalText.gameObject.activeSelf);
        Assert.Equal(200, panel.rewardCount);
        h.Host.StepFrames(30);
        // Doubling alone releases no coins; they stay until Claim is called.
        Assert.False(reached);
        panel.Claim();
        Assert.Equal(200, claimed);
        Assert.True(h.Host.StepUntil(() => reached, 200));
        Assert.True(h.Host.StepUntil(() => !CollectionCoins.Playing, 200));
        Assert.True(complete);
        // The scene is gone only one step after Playing turns false.
        h.Host.Step();
        Assert.Null(CollectionCoins.main);
        Assert.Null(SceneManager.GetSceneByName(CollectionCoins.SceneName));
    }

    [Fact]
    public void Without_the_video_offer_the_coins_fly_at_once()
    {
        using var h = AppHost.WithProfile();
        bool reached = false;
        CollectionCoins.Show(false);
        Assert.True(h.Host.StepUntil(() => CollectionCoins.main != null, 10));
        CollectionCoins.onReach += () => reached = true;
        h.Host.Step();
        Assert.False(CollectionCoins.main!.coinReward!.gameObject.activeSelf);
        // Ten emissions, then the awake and flight time: about 1.6 s.
        Assert.True(h.Host.StepUntil(() => reached, 130));
    }
}
