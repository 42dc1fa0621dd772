namespace Engine;

/// <summary>
/// One game per data folder: an exclusive lock on a file in the folder, held while the game runs. The system lets it go
/// when the process ends in any way (a crash or a kill included), so a lock is never left behind.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "game.lock";

    // What a held lock gives: a sharing or lock violation on Windows; on Unix, where the lock is advisory, the errno of a
    // lock that would block (EWOULDBLOCK: 11 on Linux, 35 on macOS and the BSDs).
    private static bool Held(IOException e) => e.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021)
        || (!OperatingSystem.IsWindows() && e.HResult == (OperatingSystem.IsLinux() ? 11 : 35));

    private readonly FileStream? stream;

    private DataDirectoryLock(FileStream? stream) => this.stream = stream;

    /// <summary>
    /// Takes the folder's lock. Null when another process holds it; a folder where no lock file can be made (a read-only
    /// one, which nothing can be saved in either) gives a lock that holds nothing, so the game still starts and says why
    /// it cannot save.
    /// </summary>
    public static DataDirectoryLock? TryAcquire(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
            var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            return new DataDirectoryLock(new FileStream(Path.Combine(directory, FileName), options));
        }
        catch (IOException e) when (Held(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataDirectoryLock(null);
        }
    }

    public void Dispose() => stream?.Dispose();
}
