using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Contents;

/// <summary>The growing arrow: one arrow picture per straight direction, only the chosen one shown.</summary>
[ContentFamily]
public static class ExtendableModifierTemplate
{
    public const string Name = "ExtendableModifier";

    public static void Register()
    {
        float s = ContentArt.Size;
        // Points up in the picture (the canvas runs top down).
        var arrow = new[] { new Vector2(s * 0.5f, s * 0.14f), new Vector2(s * 0.8f, s * 0.46f), new Vector2(s * 0.6f, s * 0.46f),
            new Vector2(s * 0.6f, s * 0.8f), new Vector2(s * 0.4f, s * 0.8f), new Vector2(s * 0.4f, s * 0.46f), new Vector2(s * 0.2f, s * 0.46f) };
        ContentArt.Register("extend_arrow", () => ContentArt.Shape(ContentArt.Polygon(arrow), Color.FromBytes(120, 220, 120)));

        ContentCatalogue.Register(Name, () =>
        {
            var go = ContentTemplateKit.Root(Name);
            var modifier = go.AddComponent<ExtendableModifier>();
            // A small arrow at the cell's edge, over the chip, pointing at the missing cell it opens.
            float d = TemplateParts.CellSize;
            Transform Arrow(string name, float degrees, Vector2 towards)
            {
                var r = ContentTemplateKit.Picture(go, name, "extend_arrow", 1, 0.42f);
                r.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
                r.transform.localPosition = new Vector3(towards * d * 0.32f, 0);
                return r.transform;
            }
            modifier.topArrow = Arrow("Top", 0, Vector2.UnitY);
            modifier.leftArrow = Arrow("Left", 90, -Vector2.UnitX);
            modifier.bottomArrow = Arrow("Bottom", 180, -Vector2.UnitY);
            modifier.rightArrow = Arrow("Right", -90, Vector2.UnitX);
            modifier.shortName = "E";
            return go;
        });
    }
}
