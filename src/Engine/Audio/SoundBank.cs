namespace Engine;

/// <summary>Sound recipes by name and the clips rendered from them (each rendered once, on first use or by <see cref="RenderAll"/>).</summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, SoundRecipe> _recipes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    /// <summary>Registers or replaces the recipe for <paramref name="name"/>.</summary>
    public void Register(string name, SoundRecipe recipe)
    {
        _recipes[name] = recipe;
        _clips.Remove(name);
    }

    public bool Contains(string name) => _recipes.ContainsKey(name);

    public IEnumerable<string> Names => _recipes.Keys;

    /// <summary>The clip for a name; false for a name without a recipe.</summary>
    public bool TryGetClip(string name, out AudioClip clip)
    {
        if (_clips.TryGetValue(name, out clip!)) return true;
        if (!_recipes.TryGetValue(name, out var recipe)) return false;
        clip = SoundSynth.RenderOrTake(name, recipe);
        _clips[name] = clip;
        return true;
    }

    /// <summary>The clip for a name, or null (said once per name in the log) when no recipe has it.</summary>
    public AudioClip? Get(string name)
    {
        if (TryGetClip(name, out var clip)) return clip;
        Log.ErrorOnce("sound:" + name, $"No sound named \"{name}\"; it plays nothing");
        return null;
    }

    /// <summary>Renders every registered recipe not rendered yet, side by side (done at start-up so no frame pays for it later).</summary>
    public void RenderAll()
    {
        // A recipe renders into its own buffer from its name and its own settings only, so the clips are the same
        // whichever thread renders them; they are stored here, on the caller's thread.
        var names = _recipes.Keys.Where(n => !_clips.ContainsKey(n)).ToArray();
        var clips = new AudioClip[names.Length];
        Parallel.For(0, names.Length, StartupWorkers.Options, i => clips[i] = SoundSynth.RenderOrTake(names[i], _recipes[names[i]]));
        for (int i = 0; i < names.Length; i++) _clips[names[i]] = clips[i];
    }
}
