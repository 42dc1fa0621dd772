using Brisen.GameCore;
using Game.Contents;

namespace Game.Meta.Authoring;

/// <summary>The daily mission's mark over a counted target, a pooled board effect.</summary>
[ContentFamily]
public static class CollectElementTemplate
{
    public static void Register() => ContentCatalogue.Register(CollectElementEffect.Template, CollectElementEffect.Build);
}
