/*
 * Boots the game once with a data folder that cannot be created and once with the default
 * settings, then reads the strip and label of StorageNotice to see whether the player is warned.
 */
using Brisen.GameCore;
using Engine;

namespace Game.Tests.App;

public class StorageNoticeTests
{
    [Fact]
    public void When_progress_cannot_be_saved_the_window_says_so_and_where()
    {
        var blocker = Path.Combine(Path.GetTempPath(), "notice-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "a file where the data folder should be");
        try
        {
            // A path below a plain file can never become a folder, so saving is bound to fail here
            // without any change of permissions.
            var dataDir = Path.Combine(blocker, "data");
            using var host = BootedGame.ToMap(3, dataDir: dataDir, settle: 5);
            var notice = Engine.Object.FindObjectOfType<StorageNotice>()!;
            Assert.True(notice.strip!.activeInHierarchy);
            Assert.Contains("cannot be saved", notice.label!.text);
            Assert.Contains(dataDir, notice.label.text);
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Fact]
    public void With_progress_safe_the_notice_stays_hidden()
    {
        using var host = BootedGame.Start(3);
        host.StepFrames(5);
        Assert.False(Engine.Object.FindObjectOfType<StorageNotice>()!.strip!.activeSelf);
    }
}
