using Engine;

namespace Brisen.GameCore;

/// <summary>Seedable 32-bit linear congruential random source; keyed draws leave its state alone.</summary>
public sealed class URandom
{
    public const long a = 1664525;
    public const long c = 1013904223;
    public const long m = 4294967296;

    // Seeds of generators made without one follow the host's seed, so a play's --seed reaches them too.
    private static long made;
    private static URandom? _main;
    private static EngineHost? _mainOwner;

    /// <summary>The game's keyed generator; made afresh for each host from its seed.</summary>
    public static URandom main
    {
        get
        {
            var host = EngineHost.CurrentOrNull;
            if (_main == null || !ReferenceEquals(_mainOwner, host))
            {
                _mainOwner = host;
                _main = new URandom();
            }
            return _main;
        }
        set { _main = value; _mainOwner = EngineHost.CurrentOrNull; }
    }
    public static URandom staticMain = new(12, 12);

    static URandom() => FrameworkStatics.Register(ResetStatics);

    internal static void ResetStatics()
    {
        made = 0;
        _main = null;
        _mainOwner = null;
        staticMain = new URandom(12, 12);
    }

    public readonly long seed;
    private long _last;

    public long last => _last;

    public URandom(long seed, long last)
    {
        this.seed = seed;
        _last = last;
    }

    public URandom(long seed) : this(seed, seed) { }

    public URandom() : this(NextDefaultSeed()) { }

    private static long NextDefaultSeed()
    {
        long hostSeed = EngineHost.CurrentOrNull?.Seed ?? 12345;
        return unchecked((int)(hostSeed * 2654435761L + 40503L * ++made));
    }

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
