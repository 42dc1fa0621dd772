/*
 * Pins the numbers that AnimationCurve gives between, on and outside its keys. Expected values are
 * worked out by hand from the cubic Hermite formula or from straight lines, so a change to
 * tangents, key order or wrapping shows up as a wrong number.
 */
namespace Engine.Tests.Animation;

public class AnimationCurveTests
{
    [Theory]
    // Flat tangents from (0,0) to (1,1): Hermite basis h01 only.
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void EaseInOutFollowsHermiteBasis(float t, float expected)
    {
        var curve = AnimationCurve.EaseInOut(0, 0, 1, 1);
        // At t = 0.25 the basis 3t² - 2t³ gives 0.1875 - 0.03125 = 0.15625.
        Assert.Equal(expected, curve.Evaluate(t), 5);
    }

    [Fact]
    public void TangentsAndKeyTimesShapeTheSegment()
    {
        // s = 0.5, dt = 2: 0.5*1 + 0.125*2*2 + 0.5*3 + (-0.125)*2*(-1) = 2.75
        var curve = new AnimationCurve(new Keyframe(0, 1, 0, 2), new Keyframe(2, 3, -1, 0));
        Assert.Equal(2.75f, curve.Evaluate(1f), 5);
        Assert.Equal(1f, curve.Evaluate(0f), 5);
        Assert.Equal(3f, curve.Evaluate(2f), 5);
    }

    [Fact]
    public void LinearPresetIsAStraightLineAndKeysAreSortedOnCreation()
    {
        var line = AnimationCurve.Linear(0, 0, 2, 4);
        foreach (var t in new[] { 0f, 0.3f, 0.5f, 1.1f, 2f }) Assert.Equal(2 * t, line.Evaluate(t), 4);

        // The keys are passed as times 1, 0, 2 and must come out as 0, 1, 2, each with its own
        // value.
        var unordered = new AnimationCurve(new Keyframe(1, 10), new Keyframe(0, 0), new Keyframe(2, 0));
        Assert.Equal(new[] { 0f, 1f, 2f }, unordered.keys.Select(k => k.time));
        Assert.Equal(10f, unordered.Evaluate(1f), 5);
    }

    /// <summary>
    /// Beyond the last key, Loop keeps the remainder, so 3.5 becomes 0.5. PingPong runs back on odd
    /// passes: 1.25 becomes 2 - 1.25 = 0.75, while 2.25 is on a forward pass again and gives 0.25.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Clamp, 1.25f, 1f)]
    [InlineData(WrapMode.ClampForever, 7f, 1f)]
    [InlineData(WrapMode.Loop, 1.25f, 0.25f)]
    [InlineData(WrapMode.Loop, 3.5f, 0.5f)]
    [InlineData(WrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(WrapMode.PingPong, 2.25f, 0.25f)]
    public void PostWrapModes(WrapMode mode, float t, float expected)
    {
        var curve = AnimationCurve.Linear(0, 0, 1, 1);
        curve.postWrapMode = mode;
        Assert.Equal(expected, curve.Evaluate(t), 4);
    }

    /// <summary>
    /// Before the first key, Loop enters from the end, -0.25 + 1 = 0.75, and PingPong mirrors to
    /// 0.25.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Clamp, -0.25f, 0f)]
    [InlineData(WrapMode.Loop, -0.25f, 0.75f)]
    [InlineData(WrapMode.PingPong, -0.25f, 0.25f)]
    public void PreWrapModes(WrapMode mode, float t, float expected)
    {
        var curve = AnimationCurve.Linear(0, 0, 1, 1);
        curve.preWrapMode = mode;
        Assert.Equal(expected, curve.Evaluate(t), 4);
    }

    [Fact]
    public void ConstantSteppedAndDegenerateCurves()
    {
        Assert.Equal(3f, AnimationCurve.Constant(0, 1, 3).Evaluate(0.4f));
        var step = AnimationCurve.Stepped((0f, 0f), (1f, 5f));
        // A step holds its value right up to the next key and changes exactly on it.
        Assert.Equal(0f, step.Evaluate(0.99f));
        Assert.Equal(5f, step.Evaluate(1f));
        // A curve without keys gives 0, and one with a single key gives that key's value at any
        // time, here 7 far before it.
        Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
        Assert.Equal(7f, new AnimationCurve(new Keyframe(2, 7)).Evaluate(-3f));
        var c = new AnimationCurve(new Keyframe(0, 0));
        // The refused key returns -1 and leaves the count alone, so the next key gets index 1 and
        // the length ends at 2.
        Assert.Equal(-1, c.AddKey(0, 9));     // one key per time
        Assert.Equal(1, c.AddKey(1, 2));
        Assert.Equal(2, c.length);
    }
}
