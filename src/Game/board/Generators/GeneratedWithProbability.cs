using Brisen.GameCore;

namespace Game.Board;

/// <summary>A generated chip that appears by a per-cell chance.</summary>
public class GeneratedWithProbability : GeneratedChipController
{
    public static string keyFormat = "probability_{0}";
    public Dictionary<int2, float> mask = new();

    public void SetProbabilityMask(int2 position, float value) => mask[position] = Math.Clamp(value, 0, 1);
    public float GetMask(int2 position) => mask.TryGetValue(position, out var v) ? v : 0;
    // A cell without a chance never draws: levels that do not use a generated kind keep the same random numbers.
    public override bool CanItBeGenerated(int2 position) => GetMask(position) is > 0 and var chance && chance > Engine.Random.value;
}
