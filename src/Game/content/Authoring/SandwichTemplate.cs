/*
 * Registers a layered sandwich, a coloured sandwich and the crumbs effect that both refer to. The
 * plain one shows its layers as separate slice objects, while the coloured one has a single
 * renderer and a pair of sprites per colour. Both recipes look the crumbs up by name when they
 * run, so that recipe must be registered by then.
 */
using System.Numerics;
using System.Reflection;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.Contents;

/// <summary>Recipes of the sandwich and the coloured sandwich.</summary>
internal static class SandwichTemplate
{
    public const string Sandwich = "Sandwich";
    public const string ColorSandwich = "ColorSandwich";
    public const string Crumbs = "SandwichCrumbsEffect";

    public static void Register()
    {
        ContentCatalogue.Register(Crumbs, () =>
        {
            var go = new GameObject(Crumbs);
            go.AddComponent<ParticleSystem>();
            go.AddComponent<ParticleEffect>();
            return go;
        });

        ContentCatalogue.Register(Sandwich, () =>
        {
            var go = new GameObject(Sandwich);
            TemplateParts.Sounds(go, ("LayerDown", "Blocker/Hit"), ("Destroying", "Blocker/Break"));
            var s = go.AddComponent<Contents.Sandwich>();
            s.shortName = "Sw";
            // Slice offsets are fractions of the cell: i from 0 to 3 gives y of -0.3, -0.1, 0.1
            // and 0.3 times d, with orders 2 to 5, so each slice is drawn over the one below.
            // Index 0 of layerObjects is the bottom slice.
            float d = TemplateParts.CellSize;
            // Four slices stacked from the bottom of the cell.
            s.layerObjects = Enumerable.Range(0, 4)
                .Select(i => (GameObject?)TemplateParts.Picture(go, "Slice" + i, "sandwich_slice", 2 + i, 0.9f, new Vector3(0, (-0.3f + i * 0.2f) * d, 0)).gameObject)
                .ToArray();
            s.layerDownEffect = Templates.Prototype(Crumbs).GetComponent<IEffect>();
            return go;
        });

        ContentCatalogue.Register(ColorSandwich, () =>
        {
            var go = new GameObject(ColorSandwich);
            TemplateParts.Sounds(go, ("Destroying", "Blocker/Break"));
            var s = go.AddComponent<Contents.ColorSandwich>();
            s.shortName = "CSw";
            s.layerRenderer = TemplateParts.Picture(go, "Icon", "csandwich_Red_2", 2);
            // The fields are set by reflection, and GetField with just a name finds public ones
            // only. Renaming a field or making it private still compiles but throws a null
            // reference when the recipe runs. In each array index 0 holds the _1 sprite and index
            // 1 the _2 sprite.
            foreach (var (name, field) in new[] { ("Red", "_reds"), ("Green", "_greens"), ("Blue", "_blues"), ("Yellow", "_yellows"), ("Purple", "_purples"), ("Orange", "_oranges") })
                typeof(Contents.ColorSandwich).GetField(field)!.SetValue(s, new[] { TemplateParts.Sprite("csandwich_" + name + "_1"), TemplateParts.Sprite("csandwich_" + name + "_2") });
            s.destroyingEffect = Templates.Prototype(Crumbs).GetComponent<IEffect>();
            return go;
        });
    }
}
