namespace Game;

/// <summary>Marker for the game assembly (type discovery scans it).</summary>
public static class GameInfo
{
    public static System.Reflection.Assembly Assembly => typeof(GameInfo).Assembly;
}
