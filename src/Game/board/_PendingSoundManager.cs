namespace tivro;

/// <summary>Stand-in sound manager until the framework's own lands; plays nothing.</summary>
public class SoundManager
{
    public static SoundManager? Instance => null;
    public void ShotSFX(string name, int index, float volume, float pitch) { }
}
