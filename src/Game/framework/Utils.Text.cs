using System.Globalization;
using System.Text.RegularExpressions;

namespace Brisen.GameCore;

public static partial class Utils
{
    public static string FormatText(string text, params object?[] values) =>
        string.Format(CultureInfo.InvariantCulture, text, values);

    public static string Join(IEnumerable<string> values, string separator) => string.Join(separator, values);

    public static string NameFormat(string name, string? prefix, string? suffix, bool addSpaces)
    {
        if (!string.IsNullOrEmpty(prefix) && name.StartsWith(prefix, StringComparison.Ordinal))
            name = name[prefix.Length..];
        if (!string.IsNullOrEmpty(suffix) && name.EndsWith(suffix, StringComparison.Ordinal))
            name = name[..^suffix.Length];
        return addSpaces ? NameFormat(name) : name;
    }

    [GeneratedRegex("(?<=.)(?=[A-Z])")]
    private static partial Regex UpperCaseBoundary();

    public static string NameFormat(string name) => UpperCaseBoundary().Replace(name, " ");

    /// <summary>
    /// The damage check of stored texts: the sum over characters of (previous code + 1) * position * (code + 1),
    /// each term in wrapping 32-bit arithmetic.
    /// </summary>
    public static double CheckSum(string text)
    {
        double sum = 0;
        int prev = 0;
        unchecked
        {
            for (int i = 0; i < text.Length; i++)
            {
                // Each 16-bit unit counts with its own value, so halves of surrogate pairs sum like any other
                // character instead of failing; every text that has no such halves sums exactly as before.
                int c = text[i];
                int term = (prev + 1) * (i + 1) * (c + 1);
                sum += term;
                prev = c;
            }
        }
        return sum;
    }
}
