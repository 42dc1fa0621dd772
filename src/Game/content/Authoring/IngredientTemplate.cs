/*
 * Registers the art and catalogue recipes of two collectable chips, their holder and their two
 * goals. The parameterless Register does the art and the holder itself, then calls two generic
 * helpers that differ only in component type, name and sprite for the chips and goals. Nothing is
 * built until a recipe runs, and the goal recipes then look up the shared counter and collection
 * effect by name.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Chips;
using Game.LevelUI;

namespace Game.Contents;

/// <summary>The two ingredient chips (short names "I" and "I2"), the holder that collects them and their goals.</summary>
[ContentFamily]
public static class IngredientTemplate
{
    public const string Ingredient = "Ingredient";
    public const string Ingredient2 = "Ingredient2";
    public const string Holder = "IngredientHolder";

    public static void Register()
    {
        // The lambdas below capture this size and place their shapes as fractions of it, so the
        // drawings scale with the canvas; y grows downward.
        float s = ContentArt.Size;
        // A nut and a cherry pair: shapes that differ from every chip silhouette.
        ContentArt.Register("ingredient_1", () => ContentArt.Shape(p => MathF.Min(
            Sdf.Circle(p, new Vector2(s * 0.5f, s * 0.58f), s * 0.3f),
            Sdf.Segment(p, new Vector2(s * 0.5f, s * 0.3f), new Vector2(s * 0.58f, s * 0.12f), s * 0.05f)), Color.FromBytes(170, 110, 60)));
        // Taking the smaller of two signed distances joins the shapes. The centres are 0.32 of the
        // size apart and the radii are 0.2 each, so the circles overlap by 0.08 and read as a
        // pair.
        ContentArt.Register("ingredient_2", () => ContentArt.Shape(p => MathF.Min(
            Sdf.Circle(p, new Vector2(s * 0.34f, s * 0.64f), s * 0.2f),
            Sdf.Circle(p, new Vector2(s * 0.66f, s * 0.64f), s * 0.2f)), Color.FromBytes(200, 30, 60)));
        ContentArt.Register("ingredient_holder", () =>
        {
            var c = new ArtCanvas(ContentArt.Size, ContentArt.Size);
            // A downward arrow at the bottom of the cell; the holder turns it to face the falling direction.
            var arrow = new[] { new Vector2(s * 0.3f, s * 0.72f), new Vector2(s * 0.7f, s * 0.72f), new Vector2(s * 0.5f, s * 0.94f) };
            c.Layer(p => Sdf.Fill(Sdf.Polygon(p, arrow)) * 0.8f, Color.FromBytes(120, 240, 140));
            return c.Pixels;
        });

        Register<IngredientChip>(Ingredient, "ingredient_1", "I");
        Register<Ingredient2Chip>(Ingredient2, "ingredient_2", "I2");
        ContentCatalogue.Register(Holder, () =>
        {
            var go = ContentTemplateKit.Root(Holder);
            ContentTemplateKit.Picture(go, "Icon", "ingredient_holder", -1);
            go.AddComponent<IngredientHolder>().shortName = "IH";
            return go;
        });
        RegisterGoal<IngredientsGoal>("IngredientsGoal", "ingredient_1");
        RegisterGoal<Ingredients2Goal>("Ingredients2Goal", "ingredient_2");
    }

    /// <summary>
    /// The constraint makes both chips IngredientChip types, which is what lets one recipe set
    /// shortName on either of them.
    /// </summary>
    static void Register<T>(string name, string sprite, string shortName) where T : IngredientChip, new()
    {
        ContentCatalogue.Register(name, () =>
        {
            var go = ContentTemplateKit.Root(name, ("Destroying", "Content/Ingredient"));
            ContentClips.Add(go, ContentTemplateKit.Picture(go, "Icon", sprite, 0, 0.85f));
            go.AddComponent<T>().shortName = shortName;
            return go;
        });
    }

    static void RegisterGoal<T>(string name, string icon) where T : IngredientsGoal, new()
    {
        ContentCatalogue.Register(name, () =>
        {
            var go = new GameObject(name);
            var g = go.AddComponent<T>();
            // Counter and effect are components of prototypes that other templates own, so a
            // change to those prototypes reaches both ingredient goals.
            g.counter = Templates.Prototype(TargetCounterTemplates.Counter).GetComponent<TargetCounter>();
            g.collectionEffect = Templates.Prototype(ChipTemplates.CollectionEffect).GetComponent<CollectionEffect>();
            g.miniIconSprite = icon;
            return go;
        });
    }
}
