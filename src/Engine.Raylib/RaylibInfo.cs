namespace Engine.RaylibBackend;

/// <summary>Marker for the Raylib backend assembly.</summary>
internal static class RaylibInfo
{
    public const string Name = "raylib";
}
