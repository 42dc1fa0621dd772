/*
 * Checks easing curves at their ends, at a few known points and, for OutBack, beyond the target.
 */
namespace Engine.Tests.Tweening;

public class EasingTests
{
    [Fact]
    public void EveryShapeStartsAtZeroAndEndsAtOne()
    {
        // Goes through the enum itself, so a newly added shape is tested without a change here.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
            Assert.Equal(1f, Easing.Evaluate(ease, 3f), 4);   // progress is clamped
        }
    }

    /// <summary>
    /// OutQuad mirrors InQuad: 1 - 0.5 * 0.5 = 0.75. InOutQuad at 0.25 gives 2 * 0.25 * 0.25 =
    /// 0.125.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    public void KnownValues(Ease ease, float t, float expected) => Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void OutBackOvershoots() => Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
}
