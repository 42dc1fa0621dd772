namespace Engine;

/// <summary>The synthesized sounds of the current host, by name.</summary>
public static class Sounds
{
    private static SoundBank Bank => EngineHost.Current.Module<AudioModule>().Sounds;

    public static void Register(string name, SoundRecipe recipe) => Bank.Register(name, recipe);

    public static bool Contains(string name) => Bank.Contains(name);

    /// <summary>The clip for a name, or null (said once per name) when no recipe has it.</summary>
    public static AudioClip? Get(string name) => Bank.Get(name);

    public static bool TryGet(string name, out AudioClip clip) => Bank.TryGetClip(name, out clip);

    /// <summary>Renders every registered sound now (at start-up, so no frame pays for it later).</summary>
    public static void RenderAll() => Bank.RenderAll();
}
