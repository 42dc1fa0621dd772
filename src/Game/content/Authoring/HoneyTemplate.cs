/*
 * Registers two recipes: a renderer object with a mesh filter, a translucent material and a slot
 * style, and a honey modifier that points at it. The honey recipe finds the renderer by catalogue
 * name, so both sides must use the Renderer constant.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Contents;

/// <summary>Honey: a modifier without a picture of its own; one amber mesh over every honey cell draws it.</summary>
[ContentFamily]
public static class HoneyTemplate
{
    public const string Name = "Honey";
    public const string Renderer = "HoneyRenderer";

    public static void Register()
    {
        ContentCatalogue.Register(Renderer, () =>
        {
            var go = new GameObject(Renderer);
            go.AddComponent<MeshFilter>();
            var mesh = go.AddComponent<MeshRenderer>();
            mesh.material = new Material { name = "Honey", color = new Color(1f, 0.72f, 0.12f, 0.62f) };
            var r = go.AddComponent<SlotRenderer>();
            r.sorting = new SortingLayerAndOrder { layerID = 0, order = 3 };
            r.style = new SlotMeshStyle();
            return go;
        });
        ContentCatalogue.Register(Name, () =>
        {
            var go = ContentTemplateKit.Root(Name, ("Destroying", "Content/Honey"));
            var honey = go.AddComponent<Honey>();
            // The component comes from the renderer's prototype instead of being added here, so
            // the mesh settings are kept in one recipe.
            honey.slotRenderer = Templates.Prototype(Renderer).GetComponent<SlotRenderer>();
            honey.shortName = "H";
            return go;
        });
    }
}
