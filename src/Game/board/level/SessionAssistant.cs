namespace Game.Board;

/// <summary>Starts level attempts and ends them through one way out.</summary>
public class SessionAssistant
{
    public static SessionAssistant? main;
    public bool save_sessions = true;

    /// <summary>Whether attempts are saved: the scene's switch.</summary>
    internal static bool SaveSessions => main?.save_sessions ?? false;
}
