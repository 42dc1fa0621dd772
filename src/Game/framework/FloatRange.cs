/*
 * Holds two float bounds in the order given, with tests, interpolation and a text form such as
 * "(0.5,2)".
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Brisen.GameCore;

/// <summary>A float range whose bounds may come in either order.</summary>
public sealed partial class FloatRange
{
    public float min;
    public float max;

    public FloatRange() { }

    public FloatRange(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public float interval => Math.Abs(max - min);

    public bool IsInRange(float value) => Math.Min(min, max) <= value && value <= Math.Max(min, max);

    /// <summary>
    /// Runs from min to max as stored, even when reversed: (5,1) at 0.25 gives 4.
    /// </summary>
    public float Lerp(float t) => min + (max - min) * Math.Clamp(t, 0f, 1f);

    /// <summary>
    /// A single number becomes a range of zero width that contains just that value.
    /// </summary>
    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>
    /// Accepts unsigned decimals with no spaces; ".5" is allowed.
    /// </summary>
    [GeneratedRegex(@"\((?<min>\d*\.?\d+)\,(?<max>\d*\.?\d+)\)")]
    private static partial Regex Pattern();

    public static FloatRange Parse(string raw)
    {
        // Null is treated as empty text, so it ends in the same FormatException as other unmatched
        // input.
        var match = Pattern().Match(raw ?? "");
        if (!match.Success)
            throw new FormatException("Can't to parse \"" + raw + "\" to FloatRange format. It must have next format: (float,float)");
        return new FloatRange(
            float.Parse(match.Groups["min"].Value, CultureInfo.InvariantCulture),
            float.Parse(match.Groups["max"].Value, CultureInfo.InvariantCulture));
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "({0},{1})", min, max);
}
