using Brisen.GameCore;
using Engine;

namespace Game.Tests.app;

public class ProfileRecordTests
{
    [Fact]
    public void TheProfileIsWrittenAndReadBackWithItsStatistics()
    {
        using var host = EngineHost.CreateHeadless();
        var user = new CurrentUser { sessionCount = 3 };
        user[ItemID.coin] = 250;
        user.UpdateLevelStatistic(2, s => { s.bestScore = 900; s.totalCount = 3; s.successedCount = 1; s.failedCount = 1; s.escapedCount = 1; });
        UserUtils.WriteProfileOnDevice(user);

        var back = UserUtils.ReadProfileFromDevice();
        Assert.Equal(3, back.sessionCount);
        Assert.Equal(250, back[ItemID.coin]);
        Assert.Equal(900, back.GetScore(2));
        Assert.Equal(0, back.GetScore(5));
        Assert.Equal(3, back.level);
        var stats = back.GetLevelStatistic(2)!;
        Assert.Equal((3, 1, 1, 1), (stats.totalCount, stats.successedCount, stats.failedCount, stats.escapedCount));

        Prefs.SetString(UserUtils.key, Prefs.GetString(UserUtils.key).Replace("900", "901"));
        Assert.Equal(0, UserUtils.ReadProfileFromDevice().GetScore(2));   // damaged: a fresh profile
    }
}
