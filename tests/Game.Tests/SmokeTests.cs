/*
 * Passes when the game's assembly can be reached through GameInfo.
 */
namespace Game.Tests;

public class SmokeTests
{
    [Fact]
    public void GameAssemblyLoads() => Assert.NotNull(GameInfo.Assembly);
}
