using Engine;

namespace Brisen.GameCore;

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
