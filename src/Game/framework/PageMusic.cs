namespace Brisen.GameCore;

/// <summary>Plays the soundtrack a page asks for.</summary>
internal static class PageMusic
{
    public static void Play(string track) { }
}
