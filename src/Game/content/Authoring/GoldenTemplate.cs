/*
 * Registers the golden beetle and the golden camel together with the pictures they use. Both
 * shapes are signed distance functions, drawn once per colour, so the stages of one animal share
 * an outline. The beetle keeps a child object for every stage and shows one at a time, whereas the
 * camel has a single renderer and a list of sprites to swap.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Chips;

namespace Game.Contents;

/// <summary>The golden beetle (three looks, gold burst at its second stage) and the golden camel (two pictures).</summary>
[ContentFamily]
public static class GoldenTemplate
{
    public const string Beetle = "GoldenBeetle";
    public const string Camel = "GoldenCamel";

    public static void Register()
    {
        float s = ContentArt.Size;
        // The nearer of two distances joins the rounded body and the round head above it, as a
        // small Y is near the top.
        Func<Vector2, float> beetle = p => MathF.Min(
            Sdf.RoundedBox(p, new Vector2(s * 0.5f, s * 0.56f), new Vector2(s * 0.3f, s * 0.34f), s * 0.28f),
            Sdf.Circle(p, new Vector2(s * 0.5f, s * 0.2f), s * 0.14f));
        var shells = new[] { Color.FromBytes(60, 150, 90), Color.FromBytes(200, 170, 70), Palette.Gold };
        for (int i = 0; i < 3; i++)
        {
            // Read inside the loop and captured by value of its own; indexing with i in the lambda
            // would use 3 after the loop and run past the array.
            var colour = shells[i];
            ContentArt.Register("golden_beetle_" + (i + 1), () => ContentArt.Shape(beetle, colour));
        }
        // Joins a body, one hump and a neck that slopes up to the right.
        Func<Vector2, float> camel = p => MathF.Min(MathF.Min(
            Sdf.RoundedBox(p, new Vector2(s * 0.46f, s * 0.5f), new Vector2(s * 0.28f, s * 0.16f), s * 0.12f),
            Sdf.Circle(p, new Vector2(s * 0.42f, s * 0.32f), s * 0.12f)),
            Sdf.Segment(p, new Vector2(s * 0.72f, s * 0.46f), new Vector2(s * 0.8f, s * 0.2f), s * 0.07f));
        ContentArt.Register("golden_camel_1", () => ContentArt.Shape(camel, Palette.Gold));
        ContentArt.Register("golden_camel_2", () => ContentArt.Shape(camel, Color.FromBytes(190, 140, 80)));

        ContentCatalogue.Register(Beetle, () =>
        {
            var go = ContentTemplateKit.Root(Beetle, ("Hit", "Content/GoldHit"), ("Destroying", "Content/GoldBreak"));
            var b = go.AddComponent<GoldenBeetle>();
            b.stage1 = ContentTemplateKit.Picture(go, "Stage1", "golden_beetle_1", 0, 0.85f).gameObject;
            b.stage2 = ContentTemplateKit.Picture(go, "Stage2", "golden_beetle_2", 0, 0.85f).gameObject;
            b.stage3 = ContentTemplateKit.Picture(go, "Stage3", "golden_beetle_3", 0, 0.85f).gameObject;
            // All three stages lie on the same spot, so only the first may start active.
            b.stage2.SetActive(false);
            b.stage3.SetActive(false);
            b.goldEffect = Templates.Prototype(ChipTemplates.SlotAnimEffect).GetComponent<IEffect>();
            b.shortName = "GB";
            return go;
        });
        ContentCatalogue.Register(Camel, () =>
        {
            var go = ContentTemplateKit.Root(Camel, ("Hit", "Content/GoldHit"), ("Destroying", "Content/GoldBreak"));
            var c = go.AddComponent<GoldenCamel>();
            c.layerRenderer = ContentTemplateKit.Picture(go, "Icon", "golden_camel_2", 0, 0.85f);
            // Index 0 is the gold picture and index 1 the brown one, which the renderer shows at
            // the start.
            c.camelSprites = ContentTemplateKit.Sprites("golden_camel_1", "golden_camel_2");
            ContentClips.Add(go, c.layerRenderer);
            c.shortName = "GM";
            return go;
        });
    }
}
