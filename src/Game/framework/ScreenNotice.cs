using Engine;

namespace Brisen.GameCore;

/// <summary>
/// A short line shown over the game for a moment, for what happened without a screen of its own: a link this build
/// cannot open, a page no browser can show. The shell sets <see cref="view"/>; without one the line goes to the log.
/// </summary>
public static class ScreenNotice
{
    /// <summary>Shows the line on screen (set once by the shell's interface).</summary>
    public static Action<string>? view;

    static ScreenNotice() => EngineHost.RegisterStaticReset(() => view = null);

    public static void Show(string text)
    {
        Log.Info("Notice: " + text);
        view?.Invoke(text);
    }

    /// <summary>Opens a link; when it cannot be opened, says so on screen with <paramref name="what"/> named.</summary>
    public static bool OpenOrSay(string url, string what)
    {
        if (Application.OpenURL(url)) return true;
        Show($"{what} cannot be opened here: no web browser or mail program was found");
        return false;
    }
}
