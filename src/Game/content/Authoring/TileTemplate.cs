/*
 * Registers the recipes of the floor tile, the flash shown when it is tiled, and its goal. The
 * tile recipe takes its flash from the TileEffect prototype, so that entry must be in the
 * catalogue when a tile is built. The goal is built by the crate recipes' helper and then switched
 * to count all targets.
 */
using Brisen.GameCore;
using Engine;
using Game.Chips;

namespace Game.Contents;

/// <summary>Recipes of the floor tile, its tiling flash and its goal.</summary>
internal static class TileTemplate
{
    public const string Tile = "Tile";
    public const string TileGoal = "TileGoal";
    public const string TileEffect = "TileLayerDownEffect";

    public static void Register()
    {
        ContentCatalogue.Register(TileEffect, () =>
        {
            var go = new GameObject(TileEffect);
            // Order -2 is one above the tile icon's -3, which puts the flash over the tile.
            TemplateParts.Picture(go, "Flash", "tile_done", -2, 1f);
            go.AddComponent<Game.Board.ContentAnimator>();
            go.AddComponent<AnimationEffect>();
            return go;
        });

        ContentCatalogue.Register(Tile, () =>
        {
            var go = new GameObject(Tile);
            // With no clips given, this still attaches the animator and an empty sound table.
            TemplateParts.Sounds(go);
            var tile = go.AddComponent<Contents.Tile>();
            tile.shortName = "T";
            tile.iconRenderer = TemplateParts.Picture(go, "Icon", "tile_bare", -3, 1f);
            // The order matters, as the sprites are picked by position: the finished look comes
            // first and the bare look, which the icon starts with, second.
            tile.layerSprites = [TemplateParts.Sprite("tile_done"), TemplateParts.Sprite("tile_bare")];
            tile.layerDownEffect = Templates.Prototype(TileEffect).GetComponent<IEffect>();
            return go;
        });

        ContentCatalogue.Register(TileGoal, () =>
        {
            var go = CrateTemplate.Goal<Contents.TileGoal>(TileGoal, Tile, "tile_done");
            // Every bare cell of the level is to be tiled.
            go.GetComponent<Contents.TileGoal>()!.toDestroyAllTargets = true;
            return go;
        });
    }
}
