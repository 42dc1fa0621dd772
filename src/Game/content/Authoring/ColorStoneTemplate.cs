/*
 * Registers factories for the one-cell colour stone, the larger layered colour crystal and the
 * crystal's particle effect. Both obstacles get a sprite table keyed by ItemColor, filled from
 * sprite names put together out of the colour's name.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.Contents;

/// <summary>Recipes of the colour stone and the colour crystal.</summary>
internal static class ColorStoneTemplate
{
    public const string Stone = "ColorStone";
    public const string Crystal = "ColorCrystal";
    public const string CrystalEffect = "ColorCrystalLayerEffect";

    public static void Register()
    {
        ContentCatalogue.Register(Stone, () =>
        {
            var go = new GameObject(Stone);
            TemplateParts.Sounds(go, ("Destroying", "Blocker/Break"));
            go.AddComponent<ColorStone>().shortName = "CS";
            var icon = TemplateParts.Picture(go, "Icon", "colorstone_Red", 0);
            var table = icon.gameObject.AddComponent<SetSpriteColor>();
            table.action = SetSpriteColor.Action.ChangeSprite;
            // Each name in ObstacleArt.Colours must be an ItemColor member, since Enum.Parse
            // throws otherwise, and must also complete a sprite name: Red gives colorstone_Red.
            foreach (var (name, _) in ObstacleArt.Colours)
                table.sprites.Add(new SetSpriteColor.SpriteInfo { color = Enum.Parse<ItemColor>(name), sprite = TemplateParts.Sprite("colorstone_" + name) });
            return go;
        });

        ContentCatalogue.Register(CrystalEffect, () =>
        {
            var go = new GameObject(CrystalEffect);
            go.AddComponent<ParticleSystem>();
            go.AddComponent<ParticleEffect>();
            return go;
        });

        ContentCatalogue.Register(Crystal, () =>
        {
            var go = new GameObject(Crystal);
            TemplateParts.Sounds(go, ("Hit", "Blocker/Hit"), ("Destroying", "Blocker/Break"));
            var crystal = go.AddComponent<ColorCrystal>();
            crystal.shortName = "CC";
            float d = TemplateParts.CellSize;
            // The picture spans two cells each way and is shifted by half a cell on both axes, so
            // the root sits at the centre of one of the four cells. With a cell size of 1 the
            // offset is 0.5 and the scale 2.
            crystal.layerRenderer = TemplateParts.Picture(go, "Icon", "crystal_Red_5", 2, 1f, new Vector3(d / 2, d / 2, 0));
            crystal.layerRenderer.transform.localScale = new Vector3(2 * d, 2 * d, 1);
            // Sprites are stored in ascending order, so index 0 holds the one ending in _1 and
            // index 4 the one ending in _5, which is also the starting picture's number.
            foreach (var c in ColorCrystal.RandomColors)
                crystal.datas.Add(new ColorCrystal.InfoData { color = c, sprites = Enumerable.Range(1, 5).Select(n => TemplateParts.Sprite("crystal_" + c + "_" + n)).ToList() });
            // Resolved when a crystal template is built, so CrystalEffect must be registered by
            // then.
            crystal.layerChangeEffect = Templates.Prototype(CrystalEffect).GetComponent<IEffect>();
            return go;
        });
    }
}
