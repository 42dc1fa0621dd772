/*
 * Registers the gate itself, an object without a picture of its own, and a separate template that
 * draws gate frames as a mesh.
 */
using Brisen.GameCore;
using Engine;

namespace Game.Contents;

/// <summary>Recipes of the gate and the renderer of gate frames.</summary>
internal static class GateTemplate
{
    public const string Gate = "Gate";

    public static void Register()
    {
        ContentCatalogue.Register(Gate, () =>
        {
            var go = new GameObject(Gate);
            go.AddComponent<Contents.Gate>().shortName = "G";
            return go;
        });

        ContentCatalogue.Register(GateRenderer.templateName, () =>
        {
            var go = new GameObject(GateRenderer.templateName);
            go.AddComponent<MeshFilter>();
            var mesh = go.AddComponent<MeshRenderer>();
            // The material is created inside the recipe, and no mesh is assigned here, only the
            // filter to hold one.
            mesh.material = new Material { name = "Gate", color = new Color(0.85f, 0.7f, 0.3f, 1f) };
            mesh.sortingOrder = 4;
            go.AddComponent<GateRenderer>();
            return go;
        });
    }
}
