/*
 * Registers the dirt cover, its burst effect, the two-by-two bear and the goal that counts bears.
 * Each recipe builds a root object, adds its component and fills the component's fields with
 * pictures, sounds or prototypes. The goal recipe depends on the counter and collection effect
 * templates being available by name when it runs.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Chips;
using Game.LevelUI;

namespace Game.Contents;

/// <summary>Recipes of the dirt, the gummy bear and the bear goal.</summary>
internal static class DirtTemplate
{
    public const string Dirt = "Dirt";
    public const string Bear = "GummyBear";
    public const string BearGoal = "GummyBearGoal";
    public const string Effect = "DirtDestroyEffect";

    public static void Register()
    {
        ContentCatalogue.Register(Dirt, () =>
        {
            var go = new GameObject(Dirt);
            TemplateParts.Sounds(go, ("LayerDown", "Blocker/Hit"));
            var dirt = go.AddComponent<Contents.Dirt>();
            dirt.shortName = "Dt";
            dirt.slotRenderer = TemplateParts.Picture(go, "Icon", "dirt_1", -2, 1f);
            // Index 0 holds dirt_1, the picture the renderer above also starts with, so the two
            // must change together.
            dirt.sprites = [TemplateParts.Sprite("dirt_1"), TemplateParts.Sprite("dirt_2"), TemplateParts.Sprite("dirt_3")];
            return go;
        });

        // Clods that fly off when the last layer breaks.
        ContentTemplateKit.RegisterBurst(Effect, "dirt_3");

        ContentCatalogue.Register(Bear, () =>
        {
            var go = new GameObject(Bear);
            TemplateParts.Sounds(go, ("Destroying", "Goal/Collect"));
            var bear = go.AddComponent<GummyBear>();
            bear.shortName = "GB";
            bear.size = new int2(2, 2);
            float d = TemplateParts.CellSize;
            // The anchor is the bottom-left of the four cells, so half a cell each way reaches
            // their common corner, and a scale of 2d covers them.
            bear.icon = TemplateParts.Picture(go, "Icon", "gummy_bear", -3, 1f, new Vector3(d / 2, d / 2, 0));
            bear.icon.transform.localScale = new Vector3(2 * d, 2 * d, 1);
            // The picture is created with -3, below the dirt's -2; this separate setting holds
            // order 3.
            bear.cleanSorting = new SortingLayerAndOrder { order = 3 };
            return go;
        });

        ContentCatalogue.Register(BearGoal, () =>
        {
            var go = new GameObject(BearGoal);
            var g = go.AddComponent<GummyBearGoal>();
            g.counter = Templates.Prototype(TargetCounterTemplates.Counter).GetComponent<TargetCounter>();
            g.collectionEffect = Templates.Prototype(ChipTemplates.CollectionEffect).GetComponent<CollectionEffect>();
            g.miniIconSprite = "gummy_bear";
            return go;
        });
    }
}
