/*
 * Holds two integer bounds as given and works out the ordered view from them on each read, so the
 * public fields may be changed at any time. Enumeration and IsInRange use the ordered Min and Max,
 * while Lerp and ToString keep the given order. For (5,2), Min is 2, Max is 5, interval is 3 and
 * count is 4.
 */
using System.Collections;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Brisen.GameCore;

/// <summary>An integer range whose bounds may come in either order; both ends belong to it.</summary>
public sealed partial class IntRange : IEnumerable<int>
{
    public int min;
    public int max;

    public IntRange() { }

    public IntRange(int min, int max)
    {
        this.min = min;
        this.max = max;
    }

    public int Min => Math.Min(min, max);
    public int Max => Math.Max(min, max);
    public int interval => Math.Abs(max - min);
    public int count => Math.Abs(max - min) + 1;

    public bool IsInRange(int value) => Min <= value && value <= Max;

    /// <summary>
    /// Runs from min to max as given, so (5,2) goes downwards. Halves round to the even number:
    /// (0,5) at 0.5 is 2.5 and gives 2.
    /// </summary>
    public int Lerp(float t) =>
        (int)Math.Round(min + (max - min) * Math.Clamp(t, 0f, 1f), MidpointRounding.ToEven);

    public static implicit operator IntRange(int value) => new(value, value);

    public IEnumerator<int> GetEnumerator()
    {
        for (int i = Min; i <= Max; i++)
            yield return i;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Accepts unsigned digits without spaces, anywhere in the text.
    /// </summary>
    [GeneratedRegex(@"\((?<min>\d+)\,(?<max>\d+)\)")]
    private static partial Regex Pattern();

    public static IntRange Parse(string raw)
    {
        var match = Pattern().Match(raw ?? "");
        if (!match.Success)
            throw new FormatException("Can't to parse \"" + raw + "\" to IntRange format. It must have next format: (int,int)");
        return new IntRange(
            int.Parse(match.Groups["min"].Value, CultureInfo.InvariantCulture),
            int.Parse(match.Groups["max"].Value, CultureInfo.InvariantCulture));
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "({0},{1})", min, max);
}
