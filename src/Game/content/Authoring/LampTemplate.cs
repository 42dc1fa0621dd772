/*
 * Registers four recipes: a lamp, a one-layer stone, a crack effect and a pot that uses the
 * effect. Each builds a bare game object, gives it sounds or a picture, and fills in the fields of
 * its component. Sprites are asked for by key, so the names must match those ObstacleArt
 * registers.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Contents;

/// <summary>Recipes of the lamp, the pot and the one-layer stone.</summary>
internal static class LampTemplate
{
    public const string Lamp = "Lamp";
    public const string Pot = "Pot";
    public const string PotCrack = "PotCrackEffect";
    public const string Stone2 = "StoneChip2";

    public static void Register()
    {
        ContentCatalogue.Register(Lamp, () =>
        {
            var go = new GameObject(Lamp);
            TemplateParts.Sounds(go, ("Hit", "Blocker/Hit"), ("Destroying", "Blocker/Break"));
            var lamp = go.AddComponent<Contents.Lamp>();
            lamp.shortName = "Lp";
            lamp.layerRenderer = TemplateParts.Picture(go, "Icon", "lamp_2", 0);
            // The array runs from the cracked bulb to the whole one, and the picture starts on the
            // last entry, lamp_2.
            lamp.lampSprites = [TemplateParts.Sprite("lamp_1"), TemplateParts.Sprite("lamp_2")];
            return go;
        });

        ContentCatalogue.Register(Stone2, () =>
        {
            var go = new GameObject(Stone2);
            TemplateParts.Sounds(go, ("Destroying", "Content/StoneBreak"));
            var stone = go.AddComponent<StoneChip2>();
            stone.iconRenderer = TemplateParts.Picture(go, "Icon", "stone1_1", 0);
            // There is one sprite because the stone has one layer; raising layer below calls for
            // more entries here.
            stone.sprites = [TemplateParts.Sprite("stone1_1")];
            stone.layer = 1;
            stone.shortName = "S2";
            return go;
        });

        ContentCatalogue.Register(PotCrack, () =>
        {
            var go = new GameObject(PotCrack);
            TemplateParts.Picture(go, "Shards", "pot_crack", 2);
            go.AddComponent<ContentAnimator>();
            go.AddComponent<Game.Chips.AnimationEffect>();
            return go;
        });

        ContentCatalogue.Register(Pot, () =>
        {
            var go = new GameObject(Pot);
            TemplateParts.Sounds(go, ("Destroying", "Blocker/Break"));
            var pot = go.AddComponent<Contents.Pot>();
            pot.shortName = "Pt";
            pot.layerRenderer = TemplateParts.Picture(go, "Icon", "pot_2", 0);
            pot.layerSprites = [TemplateParts.Sprite("pot_1"), TemplateParts.Sprite("pot_2")];
            // The effect is fetched by its interface, so the crack object must carry a component
            // that implements IEffect. The lookup is inside the lambda and therefore happens when
            // the pot is built, not while Register runs.
            pot.destroyingEffect = Templates.Prototype(PotCrack).GetComponent<Game.Chips.IEffect>();
            return go;
        });
    }
}
