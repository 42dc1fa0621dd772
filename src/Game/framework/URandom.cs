namespace Brisen.GameCore;

/// <summary>Seedable 32-bit linear congruential random source; keyed draws leave its state alone.</summary>
public sealed class URandom
{
    public const long a = 1664525;
    public const long c = 1013904223;
    public const long m = 4294967296;

    // Seeded from the run's seed when one is given, so the same seed draws the same numbers (headless runs, tests);
    // made on first use, since the host that carries the seed may not exist yet when the statics are reset.
    private static Random? genericRandom;
    private static URandom? mainSource;

    public static URandom main
    {
        get => mainSource ??= new URandom();
        set => mainSource = value;
    }

    public static URandom staticMain = new(12, 12);

    static URandom() => Engine.EngineHost.RegisterStaticReset(ResetStatics);

    internal static void ResetStatics()
    {
        genericRandom = null;
        mainSource = null;
        staticMain = new URandom(12, 12);
    }

    // The host's seed is the given one or the one it picked for this run, so no play starts from an unseeded source.
    private static Random Generic => genericRandom ??= new Random(Engine.EngineHost.CurrentOrNull?.Seed ?? 12345);

    public readonly long seed;
    private long _last;

    public long last => _last;

    public URandom(long seed, long last)
    {
        this.seed = seed;
        _last = last;
    }

    public URandom(long seed) : this(seed, seed) { }

    public URandom() : this(Generic.Next(int.MinValue, int.MaxValue)) { }

    public static long GetCode(string key)
    {
        if (key.Length == 0) return c;
        long h = c;
        unchecked
        {
            foreach (char ch in key)
            {
                long n = ch == 0 ? -1 : ch;
                h = (h * n * a + c) % m;
            }
        }
        return h;
    }

    public long Evaluate(long current, string? key)
    {
        unchecked
        {
            if (key != null)
                return (seed * GetCode(key) * a + c) % m;
            long r = (current * a + c) % m;
            _last = r;
            return r;
        }
    }

    public long Seed(string? key) => Evaluate(_last, key);

    public float Value(string? key)
    {
        long v = Evaluate(_last, key);
        return MathF.Abs((float)v * 2.3283064e-10f);
    }

    public int Sign(string? key) => Value(key) > 0.5f ? 1 : -1;

    public bool Chance(float probability, string? key) => Value(key) < probability;

    public float Range(float min, float max, string? key)
    {
        float lo = Math.Min(min, max), hi = Math.Max(min, max);
        return lo + (hi - lo) * Value(key);
    }

    public int Range(int min, int max, string? key)
    {
        int lo = Math.Min(min, max), hi = Math.Max(min, max);
        int r = (int)MathF.Floor(lo + (hi + 1f - lo) * Value(key));
        // A raw value at the very ends of the range rounds Value up to exactly 1, which would give hi + 1.
        return r > hi ? hi : r;
    }

    public float Range(FloatRange range, string? key) => Range(range.min, range.max, key);

    public int Range(IntRange range, string? key) => Range(range.min, range.max, key);

    public T? ValueRange<T>(string? key, T[]? values)
    {
        if (values == null || values.Length == 0) return default;
        return values[Range(0, values.Length - 1, key)];
    }

    public T? ValueByProbability<T>(List<Event<T>>? values, string? key)
    {
        if (values == null || values.Count == 0) return default;
        if (values.Count == 1) return values[0].info;
        float total = 0;
        foreach (var e in values) total += e.probability;
        float r = total * Value(key);
        foreach (var e in values)
        {
            r -= e.probability;
            if (r <= 0) return e.info;
        }
        return default;
    }

    public T? ValueByWeight<T>(IEnumerable<T> collection, Func<T, float> getWeight, string? key)
    {
        ArgumentNullException.ThrowIfNull(collection);
        var list = collection as IList<T> ?? collection.ToList();
        if (list.Count == 0) return default;
        float total = 0;
        foreach (var item in list) total += getWeight(item);
        float r = Range(0f, total, key);
        foreach (var item in list)
        {
            r -= getWeight(item);
            if (r <= 0) return item;
        }
        return default;
    }

    public void InvokeCase(Case outcome, string? key)
    {
        if (outcome.events == null || outcome.events.Count == 0) return;
        ValueByProbability(outcome.events, key)?.Invoke();
    }

    public URandom NewRandom(string? key)
    {
        long s = Evaluate(_last, key);
        return new URandom(s, s);
    }

    /// <summary>A weighted outcome.</summary>
    public sealed class Event<T>
    {
        public T info;
        public float probability;

        public Event(T info, float probability)
        {
            this.info = info;
            this.probability = probability;
        }
    }

    /// <summary>A set of weighted actions.</summary>
    public sealed class Case
    {
        public List<Event<Action>> events = new();
    }
}
