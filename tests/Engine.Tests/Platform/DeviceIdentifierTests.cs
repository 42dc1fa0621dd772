/*
 * Checks that a device identifier is created on first request, saved at once in the given store
 * and reused by later stores over the same directory.
 */
using Engine.Tests.Persistence;

namespace Engine.Tests.Platform;

public class DeviceIdentifierTests
{
    [Fact]
    public void MadeOnceStoredAndKeptAcrossRuns()
    {
        using var dir = new ScratchDirectory();
        var log = new List<string>();
        var first = new FilePrefsStore(dir.Path, log.Add);
        string id = DeviceIdentifier.Get(first);
        Assert.True(Guid.TryParse(id, out _));
        Assert.Equal(id, DeviceIdentifier.Get(first));
        Assert.Equal(id, first.GetString(DeviceIdentifier.PreferenceKey));
        Assert.False(first.IsDirty);   // already on disk
        Assert.Equal(id, DeviceIdentifier.Get(new FilePrefsStore(dir.Path, log.Add)));
        // A different, empty store gets its own identifier, so the value comes from the store and
        // not from the machine.
        Assert.NotEqual(id, DeviceIdentifier.Get(new MemoryPrefsStore()));
    }
}
