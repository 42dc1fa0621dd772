/*
 * Registers factories that build the bag, the bottle, their two goals and the glass burst. Each
 * constant serves as both the catalogue key and the name of the root object, so the goals and the
 * bottle refer to their templates by the same strings.
 */
using Brisen.GameCore;
using Engine;
using Game.Chips;

namespace Game.Contents;

/// <summary>Recipes of the bag with keys, the letter in a bottle and their goals.</summary>
internal static class BagTemplate
{
    public const string Bag = "BagAndKey";
    public const string BagGoal = "BagAndKeyGoal";
    public const string Bottle = "BottleAndLetter";
    public const string BottleGoal = "BottleAndLetterGoal";
    public const string Glass = "BottleAndLetterBreakEffect";

    public static void Register()
    {
        ContentCatalogue.Register(Bag, () =>
        {
            var go = new GameObject(Bag);
            TemplateParts.Sounds(go, ("Hit", "Blocker/Hit"));
            go.AddComponent<BagAndKey>().shortName = "BK";
            TemplateParts.Picture(go, "Bag", "bag", 2);
            CrateTemplate.FlightIcon(go, "key");
            return go;
        });
        // The goal is tied to the bag by its template name, so Bag must stay the key used in the
        // registration above.
        ContentCatalogue.Register(BagGoal, () => CrateTemplate.Goal<BagAndKeyGoal>(BagGoal, Bag, "key"));

        ContentCatalogue.Register(Glass, () =>
        {
            var go = new GameObject(Glass);
            go.AddComponent<ParticleSystem>();
            go.AddComponent<ParticleEffect>();
            return go;
        });

        ContentCatalogue.Register(Bottle, () =>
        {
            var go = new GameObject(Bottle);
            TemplateParts.Sounds(go, ("Destroying", "Goal/Collect"));
            var b = go.AddComponent<BottleAndLetter>();
            b.shortName = "BL";
            b.layerRenderer = TemplateParts.Picture(go, "Icon", "letter_bottle", 0);
            // The sprites run from the bare letter to the full bottle; the picture starts with the
            // last one, matching an unbroken bottle.
            b.layerSprites = [TemplateParts.Sprite("letter"), TemplateParts.Sprite("letter_bottle")];
            // The glass template is looked up when this factory runs, so Glass has to be
            // registered before the first bottle is built.
            b.bottleDestroyEffect = Templates.Prototype(Glass).GetComponent<IEffect>();
            return go;
        });
        ContentCatalogue.Register(BottleGoal, () => CrateTemplate.Goal<CollectionGoal>(BottleGoal, Bottle, "letter"));
    }
}
