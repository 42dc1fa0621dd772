using System.Globalization;

namespace Brisen.GameCore;

/// <summary>Random draws over integer arrays with the engine's global random numbers.</summary>
public static class RandomExtensions
{
    /// <summary>Up to <paramref name="length"/> values drawn without repeats from 0 .. max-1 (with min 0); slots left over stay 0.</summary>
    public static int[] GetRandomInt(int min, int max, int length)
    {
        var result = new int[Math.Max(0, length)];
        var pool = new int[Math.Max(0, max)];
        for (int i = 0; i < pool.Length; i++) pool[i] = i;
        int top = max - 1;
        for (int slot = 0; slot < result.Length && top >= 0; slot++)
        {
            int j = GlobalRandom.Range(min, top + 1);
            result[slot] = pool[j];
            pool[j] = pool[top];
            top--;
        }
        return result;
    }

    /// <summary>Draws <paramref name="length"/> elements from the array without repeats; the array is reordered in place.</summary>
    public static int[] GetRandomOrderWithSource(int[] input, int length)
    {
        var result = new int[Math.Max(0, length)];
        int remaining = input.Length;
        for (int slot = 0; slot < result.Length && remaining > 0; slot++)
        {
            int j = GlobalRandom.Range(0, remaining);
            result[slot] = input[j];
            input[j] = input[remaining - 1];
            input[remaining - 1] = result[slot];
            remaining--;
        }
        return result;
    }

    public static string ToString(int[] array) =>
        string.Join(",", array.Select(v => v.ToString(CultureInfo.InvariantCulture)));
}
