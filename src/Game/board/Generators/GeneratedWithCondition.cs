using Brisen.GameCore;

namespace Game.Board;

/// <summary>A generated chip that appears in flagged cells while its condition holds.</summary>
public class GeneratedWithCondition : GeneratedChipController
{
    public static string keyFormat = "condition_{0}";
    public IGeneratedWithCondition chip;
    public Dictionary<int2, bool> mask = new();

    public GeneratedWithCondition(IGeneratedWithCondition chip) => this.chip = chip;

    public override bool CanItBeGenerated(int2 position) =>
        mask.TryGetValue(position, out var flag) && flag && chip.GenerationCondition();
}
