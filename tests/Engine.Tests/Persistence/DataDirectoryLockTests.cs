/*
 * A second attempt on a held folder yields null instead of throwing, and disposing the holder
 * makes the folder available again.
 */
namespace Engine.Tests.Persistence;

public class DataDirectoryLockTests
{
    [Fact]
    public void A_folder_is_held_by_one_game_until_it_lets_go()
    {
        using var dir = new ScratchDirectory();
        var first = DataDirectoryLock.TryAcquire(dir.Path);
        Assert.NotNull(first);
        Assert.Null(DataDirectoryLock.TryAcquire(dir.Path));
        first!.Dispose();
        using var again = DataDirectoryLock.TryAcquire(dir.Path);
        Assert.NotNull(again);
    }
}
