/*
 * Checks the seeded random generator URandom and the helpers in RandomExtensions. A draw with a
 * null key advances the state in last, while a draw with a text key depends on seed and key only
 * and leaves the state alone. Fixed seeds make each URandom test repeatable, so exact values can
 * be compared.
 */
using Brisen.GameCore;

namespace Game.Tests.framework;

public class URandomTests : HostTest
{
    [Fact]
    public void KnownValues()
    {
        // These exact values pin the hash and the generator; changing a constant or the order of
        // operations would give other sequences for the same seed.
        Assert.Equal(557691012, URandom.GetCode("abc"));
        Assert.Equal(URandom.c, URandom.GetCode(""));
        var r = new URandom(12, 12);
        Assert.Equal(0.2407186, (double)r.Value(null), 7);
        Assert.Equal(0.3670121, (double)r.Value(null), 7);
        Assert.Equal(0.0360330, (double)r.Value(null), 7);
        Assert.Equal(0.2995245, (double)r.Value("abc"), 7);
        // The other state, 999, makes no difference to a keyed draw: seed 12 and the same key give
        // the same value.
        Assert.Equal(0.2995245, (double)new URandom(12, 999).Value("abc"), 7);
    }

    [Fact]
    public void KeyedDrawsLeaveTheStateAlone()
    {
        var r = new URandom(77);
        float a = r.Value("");
        // With one argument the state starts at the seed, so 77 here means no step was taken.
        Assert.Equal(77, r.last);
        Assert.Equal(a, r.Value(""));
        r.Value(null);
        Assert.NotEqual(77, r.last);
    }

    [Fact]
    public void IntRangeIncludesBothBoundsInEitherOrder()
    {
        var r = new URandom(5);
        var seen = new HashSet<int>();
        // The bounds are given in reverse. 500 draws over four values are plenty for each to turn
        // up, both bounds included.
        for (int i = 0; i < 500; i++) seen.Add(r.Range(5, 2, null));
        Assert.Equal([2, 3, 4, 5], seen.OrderBy(v => v));
    }

    [Fact]
    public void IntRangeNeverPassesItsUpperBound()
    {
        // State chosen so that the next raw value is 2^32 - 1: Value rounds to exactly 1.
        long state = FindStateBefore(4294967295L);
        var r = new URandom(0, state);
        Assert.Equal(1f, new URandom(0, state).Value(null));
        // With a value of exactly 1, scaling over the three numbers 1 to 3 would give 1 + 3 = 4,
        // so the result has to be held at 3.
        Assert.Equal(3, r.Range(1, 3, null));
    }

    private static long FindStateBefore(long raw)
    {
        // Invert r = (s * a + c) mod 2^32 with the multiplicative inverse of a modulo 2^32.
        long inv = 1;
        // Each pass doubles the number of correct low bits, starting from one, so 32 bits are
        // right after five passes and the rest change nothing. This works only while a is odd.
        for (int i = 0; i < 31; i++) inv = unchecked(inv * (2 - URandom.a * inv)) & 0xFFFFFFFFL;
        long s = ((raw - URandom.c) & 0xFFFFFFFFL) * inv & 0xFFFFFFFFL;
        // Runs the generator's step forward from s to prove the inversion before the state is
        // used.
        Assert.Equal(raw, (s * URandom.a + URandom.c) % URandom.m);
        return s;
    }

    [Fact]
    public void NegativeSeedStillGivesUnitValues()
    {
        // In C# the remainder of a negative number is negative, so a negative seed could give
        // values below 0 if the sign were not dealt with.
        var r = new URandom(-123456789);
        for (int i = 0; i < 100; i++)
        {
            float v = r.Value(null);
            Assert.InRange(v, 0f, 1f);
        }
        Assert.InRange(r.Value("key"), 0f, 1f);
    }

    [Fact]
    public void ValueByProbabilityWithOneElementMakesNoDraw()
    {
        var r = new URandom(3);
        var only = new List<URandom.Event<string>> { new("x", 1) };
        Assert.Equal("x", r.ValueByProbability(only, null));
        // A single element leaves nothing to decide, so the state stays at 3 and later draws are
        // not shifted.
        Assert.Equal(3, r.last);
        Assert.Null(r.ValueByProbability(new List<URandom.Event<string>>(), null));
    }

    [Fact]
    public void WeightedChoicesFollowTheWeights()
    {
        var r = new URandom(9);
        var events = new List<URandom.Event<string>> { new("never", 0), new("always", 5) };
        for (int i = 0; i < 20; i++) Assert.Equal("always", r.ValueByProbability(events, null));
        Assert.Equal("b", r.ValueByWeight(["a", "b"], s => s == "a" ? 0f : 1f, null));
        // A null list is a caller's error and throws, while an empty one gives the default value.
        Assert.Throws<ArgumentNullException>(() => r.ValueByWeight<string>(null!, _ => 1f, null));
        Assert.Null(r.ValueByWeight(Array.Empty<string>(), _ => 1f, null));
    }

    [Fact]
    public void ValueRangeAndNewRandom()
    {
        var r = new URandom(12, 12);
        Assert.Null(r.ValueRange<string>("k", []));
        Assert.Contains(r.ValueRange("k", ["a", "b", "c"]), new[] { "a", "b", "c" });
        // The child's seed is the parent's next raw number, (12 * a + c) mod m, and the child's
        // state starts at that seed.
        var child = new URandom(12, 12).NewRandom(null);
        Assert.Equal(child.seed, child.last);
        Assert.Equal((12L * URandom.a + URandom.c) % URandom.m, child.seed);
    }

    [Fact]
    public void InvokeCaseRunsOneAction()
    {
        int ran = 0;
        var outcome = new URandom.Case();
        outcome.events.Add(new URandom.Event<Action>(() => ran++, 1));
        outcome.events.Add(new URandom.Event<Action>(() => ran += 10, 1));
        new URandom(1).InvokeCase(outcome, null);
        // The two actions add 1 and 10, so 11 would mean both ran and 0 that neither did.
        Assert.True(ran is 1 or 10);
        new URandom(1).InvokeCase(new URandom.Case(), null);
    }

    [Fact]
    public void GetRandomIntDrawsDistinctValuesThenZeros()
    {
        // The upper bound 3 is excluded, leaving three distinct values for five places; the last
        // two stay 0.
        var values = RandomExtensions.GetRandomInt(0, 3, 5);
        Assert.Equal([0, 1, 2], values.Take(3).OrderBy(v => v));
        Assert.Equal([0, 0], values.Skip(3));
        Assert.Equal("1,2,30", RandomExtensions.ToString([1, 2, 30]));
        var source = new[] { 4, 5, 6 };
        Assert.Equal([4, 5, 6], RandomExtensions.GetRandomOrderWithSource(source, 3).OrderBy(v => v));
    }
}
