/*
 * Registers the art and recipes of the stone and lava chips, the flight object lava refers to, and
 * the lava goal. Art is registered under the sprite names that the recipes later ask for, so a
 * name has to be changed in both places. The lava recipe looks its flight up by name when it runs,
 * so that recipe must be registered by then.
 */
using Brisen.GameCore;
using Engine;
using Game.Chips;

namespace Game.Contents;

/// <summary>The stone chip (three wear stages), the lava chip, the flight that carries new lava, and the lava goal.</summary>
[ContentFamily]
public static class StoneTemplate
{
    public const string Stone = "StoneChip";
    public const string Lava = "LavaChip";
    public const string LavaFlight = "LavaRocketEffect";
    public const string LavaGoal = "LavaGoal";

    public static void Register()
    {
        for (int layer = 1; layer <= 3; layer++)
        {
            // The lambda needs its own copy, because a for loop shares one variable between
            // iterations. A delegate run after the loop would otherwise see 4 and pass -1. With
            // the copy, stone_1, stone_2 and stone_3 pass 2, 1 and 0.
            int l = layer;
            ContentArt.Register("stone_" + l, () => ContentArt.Stone(Color.FromBytes(150, 146, 140), 3 - l));
        }
        ContentArt.Register("lava_1", () => ContentArt.Stone(Color.FromBytes(236, 84, 30), 0));
        ContentArt.Register("lava_drop", () => ContentArt.Shape(ContentArt.Circle(ContentArt.Size * 0.3f), Color.FromBytes(255, 110, 30)));

        ContentCatalogue.Register(Stone, () =>
        {
            var go = ContentTemplateKit.Root(Stone, ("Destroying", "Content/StoneBreak"));
            var stone = go.AddComponent<StoneChip>();
            stone.iconRenderer = ContentTemplateKit.Picture(go, "Icon", "stone_3", 0, 0.9f);
            stone.sprites = ContentTemplateKit.Sprites("stone_1", "stone_2", "stone_3");
            // Takes the icon renderer, so the picture must be created first.
            ContentClips.Add(go, stone.iconRenderer);
            // Agrees with the icon, which starts on stone_3, the last of the three sprites; keep
            // the layer, the starting picture and the sprite count in step.
            stone.layer = 3;
            stone.shortName = "S";
            return go;
        });

        ContentCatalogue.Register(LavaFlight, () =>
        {
            var go = new GameObject(LavaFlight);
            ContentTemplateKit.Picture(go, "Icon", "lava_drop", 5, 0.6f);
            var flight = go.AddComponent<RocketEffect>();
            flight.speed = new FloatRange(7, 9);
            flight.offsetDistace = new FloatRange(0.5f, 1.2f);
            flight.killAfterLifetime = true;
            return go;
        });

        ContentCatalogue.Register(Lava, () =>
        {
            var go = ContentTemplateKit.Root(Lava, ("Destroying", "Content/LavaBreak"));
            var lava = go.AddComponent<LavaChip>();
            lava.iconRenderer = ContentTemplateKit.Picture(go, "Icon", "lava_1", 0, 0.9f);
            lava.sprites = ContentTemplateKit.Sprites("lava_1");
            ContentClips.Add(go, lava.iconRenderer);
            lava.layer = 1;
            // The recipe above adds a RocketEffect but it is fetched as StrikeEffect, so this link
            // relies on the first being a kind of the second.
            lava.rocketEffect = Templates.Prototype(LavaFlight).GetComponent<StrikeEffect>();
            lava.shortName = "L";
            return go;
        });

        // The constant LavaGoal hides the goal type of that name here, hence the full type name.
        ContentTemplateKit.RegisterCollectionGoal<global::Game.Contents.LavaGoal>(LavaGoal, Lava, "lava_1");
    }
}
