using Brisen.GameCore;
using Engine;

namespace Game.Board;

/// <summary>The deep level's window edges: two bars above and below the rows in play.</summary>
internal static class DeepLevelEdgesTemplate
{
    public const string Name = "DeepLevelEdges";

    public static void Register() => ContentCatalogue.Register(Name, () =>
    {
        var go = new GameObject(Name);
        var edges = go.AddComponent<DeepLevelEdges>();
        edges.top = Bar("Top", go);
        edges.bottom = Bar("Bottom", go);
        return go;
    });

    static Transform Bar(string name, GameObject parent)
    {
        var bar = new GameObject(name);
        bar.transform.SetParent(parent.transform, false);
        return bar.transform;
    }
}
