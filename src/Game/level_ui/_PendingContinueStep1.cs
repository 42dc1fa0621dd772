namespace Game.LevelUI;

/// <summary>
/// Stand-in for <c>ContinueStep1.GetDailyMissionTargetNameString()</c> until the continue step has it; its owner
/// moves the method into <c>ContinueStep1</c>, points the live word "DailyMissionTargetName" there and deletes this file.
/// </summary>
internal static class PendingContinueStep1
{
    /// <summary>The localized name of the day's mission target; empty while the daily mission keeps no target.</summary>
    public static string GetDailyMissionTargetNameString() => "";
}
