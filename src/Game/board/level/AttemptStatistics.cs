using Brisen.GameCore;

namespace Game.Board;

/// <summary>
/// Counts an attempt in the profile once: won, given up, or left. Leaving an attempt that was already won or
/// given up counts nothing more, so per level total = won + failed + left and the session count is their sum.
/// </summary>
public static class AttemptStatistics
{
    public static void Won(SessionInfo s) => Count(s, st =>
    {
        st.bestScore = Math.Max(st.bestScore, s.score);
        st.successedCount++;
    });

    public static void GaveUp(SessionInfo s) => Count(s, st => st.failedCount++);

    public static void Left(SessionInfo s)
    {
        if (s.statisticsCounted || HasEnded(s)) return;
        Count(s, st => st.escapedCount++);
    }

    /// <summary>Won or given up: in the closing modes, or the rule's routine has ended (mode NA, no longer playing).</summary>
    static bool HasEnded(SessionInfo s)
        => s.rule != null && (s.rule.GetMode() is PlayingMode.YouWin or PlayingMode.YouLose || (s.rule.mode == PlayingMode.NA && !s.isPlaying));

    static void Count(SessionInfo s, Action<User.LevelStatistic> change)
    {
        if (s.statisticsCounted) return;
        s.statisticsCounted = true;
        var user = CurrentUser.main;
        if (user == null) return;
        user.sessionCount++;
        user.UpdateLevelStatistic(s.level, st =>
        {
            st.totalCount++;
            change(st);
        });
        UserUtils.WriteProfileOnDevice(user);
    }
}
