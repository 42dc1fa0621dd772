/*
 * Registers how to build two crates and the collection goal that belongs to each. A crate recipe
 * makes a root object named after its catalogue key, adds the crate component, then hands it the
 * child pictures it will work with. The goal recipes go through one generic helper, which looks up
 * the crate's prototype by name, so a crate and its goal must keep sharing the same constant. The
 * helpers for the board and the flight icon serve both crates.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;
using Game.LevelUI;

namespace Game.Contents;

/// <summary>Recipes of the wooden crates and their goals.</summary>
internal static class CrateTemplate
{
    public const string Crate = "LargeWoodAndBottle";
    public const string CrateGoal = "LargeWoodAndBottleGoal";
    public const string ColorCrate = "LargeWoodAndColorBottle";
    public const string ColorCrateGoal = "LargeWoodAndColorBottleGoal";

    public static void Register()
    {
        ContentCatalogue.Register(Crate, () =>
        {
            var go = new GameObject(Crate);
            TemplateParts.Sounds(go, ("Hit", "Blocker/Hit"), ("Destroying", "Blocker/Break"));
            var crate = go.AddComponent<LargeWoodAndBottle>();
            crate.shortName = "LWB";
            // Three cells wide and two high; six bottles in two rows.
            for (int y = 0; y < 2; y++)
                for (int x = 0; x < 3; x++) crate.shape.Add(new int2(x, y));
            float d = TemplateParts.CellSize;
            Board(go, "crate", new Vector2(3, 2));
            for (int i = 0; i < 6; i++)
            {
                // Fills the upper row first, the opposite of the shape loop: bottle 0 sits at (0,
                // d), bottle 2 at (2d, d) and bottle 5 at (2d, 0). The integer division picks the
                // row and the remainder the column.
                var at = new Vector3((i % 3) * d, (1 - i / 3) * d, 0);
                crate.bottles.Add(TemplateParts.Picture(go, "Bottle" + i, "bottle", 3, 0.7f, at).gameObject);
            }
            FlightIcon(go, "bottle");
            return go;
        });

        ContentCatalogue.Register(CrateGoal, () => Goal<LargeWoodAndBottleGoal>(CrateGoal, Crate, "bottle"));

        ContentCatalogue.Register(ColorCrate, () =>
        {
            var go = new GameObject(ColorCrate);
            TemplateParts.Sounds(go, ("Hit", "Blocker/Hit"));
            var crate = go.AddComponent<LargeWoodAndColorBottle>();
            crate.shortName = "LWCB";
            Board(go, "crate_color", new Vector2(2, 2));
            var icon = FlightIcon(go, "bottle");
            // The mixed crate's flight picture changes with the colour collected, so it carries a
            // table from colour to sprite instead of a tint.
            var table = icon.gameObject.AddComponent<SetSpriteColor>();
            table.action = SetSpriteColor.Action.ChangeSprite;
            // Enum.Parse throws on an unknown name, so a colour added to ObstacleArt.Colours needs
            // an ItemColor member of the same name and a matching bottle picture.
            foreach (var (name, _) in ObstacleArt.Colours)
                table.sprites.Add(new SetSpriteColor.SpriteInfo { color = Enum.Parse<ItemColor>(name), sprite = TemplateParts.Sprite("bottle_" + name) });
            crate.icon = icon.gameObject;
            float d = TemplateParts.CellSize;
            // Quarter order: the anchor cell, the other cell of its row, then the row above in the same order.
            for (int i = 0; i < 4; i++)
            {
                var at = new Vector3((i % 2) * d, (i / 2) * d, 0);
                crate.bottles.Add(new ColorBottleInfo { bottle = TemplateParts.Picture(go, "Bottle" + i, "bottle", 3, 0.75f, at).gameObject });
            }
            return go;
        });

        ContentCatalogue.Register(ColorCrateGoal, () => Goal<LargeWoodAndColorBottleGoal>(ColorCrateGoal, ColorCrate, ObstacleArt.MixedBottle));
    }

    /// <summary>The crate's boards stretched over its cells.</summary>
    public static void Board(GameObject go, string sprite, Vector2 cells)
    {
        float d = TemplateParts.CellSize;
        // Cell centres lie at multiples of d from the anchor, so the middle of the block is (cells
        // - 1) * d / 2 away: 3 x 2 cells give (d, d / 2).
        var board = TemplateParts.Picture(go, "Crate", sprite, 2, 1f, new Vector3((cells.X - 1) * d / 2, (cells.Y - 1) * d / 2, 0));
        board.transform.localScale = new Vector3(cells.X * d, cells.Y * d, 1);
    }

    /// <summary>A hidden picture the collection flight copies.</summary>
    public static SpriteRenderer FlightIcon(GameObject go, string sprite)
    {
        var icon = TemplateParts.Picture(go, "Icon", sprite, 3);
        // Only the renderer is switched off; the object stays active, so components on it can
        // still be reached.
        icon.enabled = false;
        return icon;
    }

    public static GameObject Goal<T>(string name, string target, string icon) where T : CollectionGoal, new()
    {
        var go = new GameObject(name);
        var g = go.AddComponent<T>();
        g.counter = Templates.Prototype(TargetCounterTemplates.Counter).GetComponent<TargetCounter>();
        g.collectionEffect = Templates.Prototype(ChipTemplates.CollectionEffect).GetComponent<CollectionEffect>();
        // The target is fetched by interface, which lets this one helper serve crates of different
        // classes.
        g.target = Templates.Prototype(target).GetComponent<ISlotContent>();
        g.miniIconSprite = icon;
        return go;
    }
}
