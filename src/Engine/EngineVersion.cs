namespace Engine;

/// <summary>Version of the platform layer, for logs.</summary>
public static class EngineVersion
{
    public const string Text = "0.1";
}
