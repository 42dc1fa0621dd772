/*
 * Tests how SessionRecoder tells a first session of the day, counts days since the install and
 * reports a long absence. StartAt sets the static clock and adds a new component; the times kept
 * in Prefs outlive the component, so a second call within one AppHost acts as a later start.
 */
using Brisen.GameCore;
using Engine;

namespace Game.Tests.App;

public class SessionRecoderTests
{
    private static readonly DateTimeOffset Install = new(2026, 3, 1, 10, 0, 0, TimeSpan.FromHours(1));

    /// <summary>
    /// The clock is set before AddComponent because the component reads it as it starts.
    /// </summary>
    private static SessionRecoder StartAt(DateTimeOffset when)
    {
        SessionRecoder.clock = () => when;
        return new GameObject("Session").AddComponent<SessionRecoder>();
    }

    [Fact]
    public void First_start_opens_the_day_and_counts_no_days()
    {
        using var _ = new AppHost();
        var session = StartAt(Install);
        string second = Install.ToUnixTimeSeconds().ToString();
        Assert.Equal(second, Prefs.GetString("installTime"));
        Assert.Equal(second, Prefs.GetString("startSessionTime"));
        Assert.Equal(second, Prefs.GetString("todayFirstSessionTime"));
        Assert.True(session.IsTodayFirstSession());
        Assert.Equal(0, session.GetDDay());
        Assert.Same(session, SessionRecoder.Instance);
    }

    [Theory]
    [InlineData(3, false, 0)]
    [InlineData(25, true, 1)]
    [InlineData(47, false, 1)]
    public void Later_starts(int hoursLater, bool firstOfDay, int days)
    {
        using var _ = new AppHost();
        StartAt(Install);
        // The 47 hour case needs a start at 25 hours to open the second day. The last start then
        // comes 22 hours after that one and is not a first session, although the calendar date has
        // changed: the day runs from its first session, not from midnight.
        if (hoursLater == 47) StartAt(Install.AddHours(25));
        var later = StartAt(Install.AddHours(hoursLater));
        Assert.Equal(firstOfDay, later.IsTodayFirstSession());
        Assert.Equal(days, later.GetDDay());
        Assert.Equal(Install.ToUnixTimeSeconds().ToString(), Prefs.GetString("installTime"));
    }

    /// <summary>
    /// 300 seconds is still allowed and 301 raises the event, while an excused absence raises
    /// nothing even at 600.
    /// </summary>
    [Theory]
    [InlineData(300, false, false)]
    [InlineData(301, false, true)]
    [InlineData(600, true, false)]
    public void Timeout_after_more_than_five_minutes_away(int seconds, bool excused, bool timeout)
    {
        using var app = new AppHost();
        var session = StartAt(Install);
        int raised = 0;
        SessionRecoder.onSessionTimeout += () => raised++;
        SessionRecoder.absenceExcused = () => excused;
        app.Host.Pause(true);
        Assert.Equal(Install.ToUnixTimeSeconds().ToString(), Prefs.GetString("leaveSessionTime"));
        SessionRecoder.clock = () => Install.AddSeconds(seconds);
        app.Host.Pause(false);
        Assert.Equal(timeout ? 1 : 0, raised);
        // The leaving state is cleared on return in all three cases, whether or not the timeout
        // was raised, so the next pause starts afresh.
        Assert.False(session.leaveActivity);
        Assert.Equal(0, session.leaveActivityDate);
    }
}
