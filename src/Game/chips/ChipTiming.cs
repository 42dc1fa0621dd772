using Brisen.GameCore;

namespace Game.Chips;

/// <summary>The board's timing asset, or its defaults when no settings object is up (small test boards).</summary>
internal static class ChipTiming
{
    static readonly Match3GoalVariableAsset defaults = new();

    public static Match3GoalVariableAsset Asset => Project.main?.goalVariableAsset ?? defaults;
}
