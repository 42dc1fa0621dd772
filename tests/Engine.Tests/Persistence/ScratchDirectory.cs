/*
 * Gives a test its own directory, named with a fresh GUID so that parallel runs don't collide.
 */
namespace Engine.Tests.Persistence;

/// <summary>A fresh directory under the system temp folder, removed on dispose.</summary>
internal sealed class ScratchDirectory : IDisposable
{
    public ScratchDirectory()
    {
        // The Path property hides the System.IO.Path class here, hence the full name.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "engine-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // A failed cleanup, such as a directory already gone, must not fail the test.
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
