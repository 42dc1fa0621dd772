/*
 * Checks the banner shown when the goals are met: its title grows, it holds for three seconds,
 * then it sets Completed and hides. Play needs an active object, so the test switches the banner
 * on before each run.
 */
using System.Numerics;
using Engine;
using Game.LevelUI;

namespace Game.Tests.level_ui.bonus;

public class TargetIsReachedTests
{
    [Fact]
    public void TheBannerPopsItsTitleHoldsThreeSecondsThenReportsCompletedAndHides()
    {
        using var f = new LevelFixture();
        var banner = TargetIsReachedRecipe.Build(new GameObject("Screen").transform);
        Assert.NotNull(banner.awakeAudioClip);
        banner.gameObject.SetActive(true);
        banner.Play();
        Assert.False(banner.Completed);
        f.host.StepFrames(2);
        Assert.Equal(new Vector3(100, 100, 100), banner.titleObj!.transform.localScale);
        // With the two frames above this makes 172 of 180, just short of three seconds; the end
        // must then come within 30 more.
        f.host.StepFrames(60 * 3 - 10);
        Assert.False(banner.Completed);
        Assert.True(f.host.StepUntil(() => banner.Completed, 30));
        Assert.False(banner.gameObject.activeSelf);

        // Played again, it starts over; switched off on the way, it no longer holds the level screen.
        banner.gameObject.SetActive(true);
        banner.Play();
        Assert.False(banner.Completed);
        f.host.StepFrames(30);
        banner.Kill();
        Assert.True(banner.Completed);
    }
}
