using Engine;

namespace Brisen.GameCore;

// Kept though unused: a stock component of the set, kept for scenes and templates; none attaches it yet.
/// <summary>Label of the unused localization set: it only checks its key at start.</summary>
public sealed class LocalizeText : Behaviour
{
    public string key = "";
    public LocalizeFont? localizeFont;

    protected override void Start()
    {
        if (string.IsNullOrWhiteSpace(key)) return;
    }
}
