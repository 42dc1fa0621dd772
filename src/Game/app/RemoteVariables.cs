/*
 * Picks the home scene by MainStyle: exactly "B" gives "HomeB", any other value "Home".
 */
namespace Brisen.GameCore;

/// <summary>Names of the start-up scenes.</summary>
public static class RemoteVariables
{
    public static string MainStyle = "B";

    public static string GetHomeSceneName() => MainStyle == "B" ? "HomeB" : "Home";

    public static string GetGameSceneName() => "Game";
}
