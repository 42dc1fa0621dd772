/*
 * Registers the fog cover, the gold cup and a collection goal for each. The fog uses a ready-made
 * cover shape, while the cup's three stages are drawn by one method that adds parts according to
 * the layer. The goals are registered last and find their targets by the same names the two
 * recipes use.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Contents;

/// <summary>The fog cover and the gold cup (three stages), with their collection goals.</summary>
[ContentFamily]
public static class FogAndCupTemplate
{
    public const string Fog = "Fog";
    public const string GoldCup = "GoldCup";

    public static void Register()
    {
        ContentArt.Register("fog", () => ContentArt.Cover(Color.FromBytes(196, 200, 220), 0f, 30f, 0.85f));
        for (int layer = 1; layer <= 3; layer++)
        {
            // Copies the loop variable for the lambda; a shared one would read 4 after the loop,
            // and all three stages would come out with both handles.
            int l = layer;
            ContentArt.Register("gold_cup_" + l, () => Cup(l));
        }

        ContentCatalogue.Register(Fog, () =>
        {
            var go = ContentTemplateKit.Root(Fog, ("Destroying", "Content/Fog"));
            ContentClips.Add(go, ContentTemplateKit.Picture(go, "Fog", "fog", 2));
            go.AddComponent<Contents.Fog>().shortName = "F";
            return go;
        });
        ContentCatalogue.Register(GoldCup, () =>
        {
            var go = ContentTemplateKit.Root(GoldCup, ("DestroyLayer", "Content/GoldCup"));
            var cup = go.AddComponent<Contents.GoldCup>();
            cup.layerRenderer = ContentTemplateKit.Picture(go, "Cup", "gold_cup_3", 0, 0.9f);
            // Sorted by layer, so layer n is at index n - 1; the renderer starts on the full cup,
            // gold_cup_3.
            cup.layeSprites = ContentTemplateKit.Sprites("gold_cup_1", "gold_cup_2", "gold_cup_3");
            ContentClips.Add(go, cup.layerRenderer, "LayerChange");
            cup.shortName = "GC";
            return go;
        });
        ContentTemplateKit.RegisterCollectionGoal<FogGoal>("FogGoal", Fog, "fog");
        // Gold cups spin up to their counter, the one goal with the second flight.
        ContentTemplateKit.RegisterCollectionGoal<CollectionGoal>("GoldCupGoal", GoldCup, "gold_cup_3", spinning: true);
    }

    // A cup that grows a handle and a rim with every layer it still has.
    static PixelBuffer Cup(int layer)
    {
        float s = ContentArt.Size;
        var bowl = new[] { new Vector2(s * 0.22f, s * 0.25f), new Vector2(s * 0.78f, s * 0.25f), new Vector2(s * 0.62f, s * 0.62f), new Vector2(s * 0.38f, s * 0.62f) };
        // Taking the smallest of several signed distances joins the shapes: a bowl grown by 4
        // pixels, a stem and a foot.
        Func<Vector2, float> sdf = p =>
        {
            float d = Sdf.Polygon(p, bowl) - 4f;
            d = MathF.Min(d, Sdf.Segment(p, new Vector2(s * 0.5f, s * 0.62f), new Vector2(s * 0.5f, s * 0.76f), 6f));
            d = MathF.Min(d, Sdf.RoundedBox(p, new Vector2(s * 0.5f, s * 0.8f), new Vector2(s * 0.2f, s * 0.05f), 4f));
            // The tests add up: layer 1 has no handle, layer 2 the left ring, layer 3 both rings.
            if (layer >= 2) d = MathF.Min(d, MathF.Abs(Sdf.Circle(p, new Vector2(s * 0.2f, s * 0.38f), s * 0.1f)) - 4f);
            if (layer >= 3) d = MathF.Min(d, MathF.Abs(Sdf.Circle(p, new Vector2(s * 0.8f, s * 0.38f), s * 0.1f)) - 4f);
            return d;
        };
        return ContentArt.Shape(sdf, Palette.Gold);
    }
}
