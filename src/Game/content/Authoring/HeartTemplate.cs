/*
 * Adds two drawings to the art registry and three recipes to the content catalogue: a heart with
 * its line, a holder, and a collection goal. Register hands over lambdas, so a canvas or game
 * object is built when its recipe is invoked. Strings tie the parts together: the picture keys
 * must match the art registered above them, and the goal names Heart as what it collects.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Contents;

/// <summary>The walking heart with its path line, the holder that waits at the end of the path, and the goal that counts hearts home.</summary>
[ContentFamily]
public static class HeartTemplate
{
    public const string Heart = "FillTheHearts";
    public const string Holder = "HeartHolder";
    public const string Goal = "FillTheHeartsGoal";

    public static void Register()
    {
        float s = ContentArt.Size;
        ContentArt.Register("heart", () => ContentArt.Shape(p => Sdf.Heart(p, new Vector2(s * 0.5f, s * 0.9f), s * 0.7f), Color.FromBytes(240, 70, 110)));
        ContentArt.Register("heart_holder", () =>
        {
            var c = new ArtCanvas(ContentArt.Size, ContentArt.Size);
            // The absolute distance minus 5 is negative only within 5 pixels of the outline, which
            // leaves a ring 10 pixels wide. It uses the heart's own centre and size, so the two
            // pictures line up.
            c.Layer(p => Sdf.Fill(MathF.Abs(Sdf.Heart(p, new Vector2(s * 0.5f, s * 0.9f), s * 0.7f)) - 5f), Color.FromBytes(250, 170, 190));
            return c.Pixels;
        });

        ContentCatalogue.Register(Heart, () =>
        {
            var go = ContentTemplateKit.Root(Heart);
            var heart = go.AddComponent<FillTheHearts>();
            ContentTemplateKit.Picture(go, "Icon", "heart", 4, 0.85f);
            var lineObject = new GameObject("Line");
            lineObject.transform.SetParent(go.transform, false);
            var line = lineObject.AddComponent<LineRenderer>();
            line.startWidth = line.endWidth = 0.08f;
            line.startColor = line.endColor = new Color(1f, 0.55f, 0.7f, 0.8f);
            line.sortingOrder = 1;
            var effect = lineObject.AddComponent<ConnectHeartLineEffect>();
            effect.lineRenderer = line;
            // The heart refers to the effect and the effect to the renderer, so both components on
            // the child object must exist before they are linked.
            heart.line = effect;
            heart.shortName = "HT";
            return go;
        });
        ContentCatalogue.Register(Holder, () =>
        {
            var go = ContentTemplateKit.Root(Holder);
            ContentTemplateKit.Picture(go, "Icon", "heart_holder", 1, 0.85f);
            go.AddComponent<HeartHolder>().shortName = "HH";
            return go;
        });
        // A heart counts when it reaches its holder and is destroyed there.
        ContentTemplateKit.RegisterCollectionGoal<CollectionGoal>(Goal, Heart, "heart");
    }
}
