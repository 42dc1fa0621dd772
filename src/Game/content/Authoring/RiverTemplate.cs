/*
 * Registers recipes for two kinds of cell, River and Water, and for the helper objects they point
 * at: a background renderer for each and a wave effect for Water. The cell recipes fetch the
 * helpers by name through Templates.Prototype when they run, so the helper names must be
 * registered by then. A cell keeps references to components on those helpers and builds no
 * background of its own.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Board.Authoring;
using Game.Chips;

namespace Game.Contents;

/// <summary>Recipes of the river and water cells and their shared background renderers.</summary>
internal static class RiverTemplate
{
    public const string River = "River";
    public const string Water = "Water";
    public const string RiverRenderer = "RiverRenderer";
    public const string WaterRenderer = "WaterRenderer";
    public const string Wave = "WaterWaveEffect";

    /// <summary>
    /// The name goes to both the object and its material. No mesh is assigned to the filter here;
    /// the SlotRenderer is given only its sorting and the board background style.
    /// </summary>
    static GameObject Renderer(string name, Color colour)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>();
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.material = new Material { name = name, color = colour };
        var r = go.AddComponent<SlotRenderer>();
        // Over the cell tiles (-5) and under what stands on the cell: drawn under the tiles, only the gaps between
        // cells showed it and water was easy to miss.
        r.sorting = new SortingLayerAndOrder { order = -4 };
        r.style = BoardBackgroundStyle.Create();
        return go;
    }

    public static void Register()
    {
        ContentCatalogue.Register(RiverRenderer, () => Renderer(RiverRenderer, new Color(0.2f, 0.5f, 0.9f, 0.7f)));
        ContentCatalogue.Register(WaterRenderer, () => Renderer(WaterRenderer, new Color(0.2f, 0.6f, 1f, 0.7f)));

        ContentCatalogue.Register(Wave, () =>
        {
            var go = new GameObject(Wave);
            go.AddComponent<ParticleSystem>();
            go.AddComponent<ParticleEffect>();
            return go;
        });

        ContentCatalogue.Register(River, () =>
        {
            var go = new GameObject(River);
            TemplateParts.Sounds(go, ("Splash", "Blocker/Splash"));
            var river = go.AddComponent<Contents.River>();
            river.shortName = "Rv";
            // Order -1 puts the boat over the river surface at -4 and under pictures at 0, such as
            // the pearl icon. The component keeps the transform, not the renderer.
            river.boat = TemplateParts.Picture(go, "Boat", "boat", -1, 0.9f).transform;
            river.slotRenderer = Templates.Prototype(RiverRenderer).GetComponent<SlotRenderer>();
            return go;
        });

        ContentCatalogue.Register(Water, () =>
        {
            var go = new GameObject(Water);
            TemplateParts.Sounds(go, ("Drop", "Blocker/Splash"));
            var water = go.AddComponent<Contents.Water>();
            water.shortName = "W";
            water.slotRenderer = Templates.Prototype(WaterRenderer).GetComponent<SlotRenderer>();
            // Fetched by interface, so a component added in the Wave recipe has to implement
            // IEffect.
            water.waveEffect = Templates.Prototype(Wave).GetComponent<IEffect>();
            return go;
        });
    }
}
