using tivro;

namespace Brisen.GameCore;

/// <summary>The sounds the pages, popups and buttons ask for.</summary>
internal static class FrameworkAudio
{
    /// <summary>Page music, through the framework's music player.</summary>
    public static void PlayMusic(string track) => AudioAssistant.main?.PlayMusic(track);

    /// <summary>A named effect through the framework's effect player, with repeat suppression.</summary>
    public static void Shot(string name) => AudioAssistant.Shot(name);

    /// <summary>A named effect through the sound manager, volume 1, pitch 1.</summary>
    public static void ShotSFX(string name) => SoundManager.Instance?.ShotSFX(name, 0, 1, 1);
}
