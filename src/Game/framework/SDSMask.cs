using Engine;

namespace Brisen.GameCore;

// Kept though unused: a stock component of the set, kept for scenes and templates; none attaches it yet.
/// <summary>Removes its object when an optional integration it needs is not built in.</summary>
public sealed class SDSMask : Behaviour
{
    public string[] requirements = [];

    protected override void Awake()
    {
        var registry = Content.main;
        if (registry == null)
        {
            Log.Error("Content manager is not found");
            return;
        }
        foreach (var requirement in requirements)
        {
            if (Array.IndexOf(registry.SDSymbols, requirement) >= 0) continue;
            Destroy(gameObject);
            return;
        }
    }
}
