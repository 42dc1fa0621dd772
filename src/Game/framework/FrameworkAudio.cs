namespace Brisen.GameCore;

/// <summary>The sounds the pages and popups ask for: page music and the named interface effects.</summary>
internal static class FrameworkAudio
{
    public static void PlayMusic(string track) { }

    /// <summary>A named effect, volume 1, pitch 1.</summary>
    public static void ShotSFX(string name) { }
}
