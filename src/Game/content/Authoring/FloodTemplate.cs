/*
 * Registers the life buoy chip, and the flood goal that refers to it and owns the soda surface.
 * The pictures are drawn in code first. The goal recipe then builds the surface as a large
 * stretched sprite under its root and hands over its transform, so the level of the soda can be
 * changed by moving that one object.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;
using Game.LevelUI;

namespace Game.Contents;

/// <summary>The flood goal with its soda surface, and the life buoy chip it collects.</summary>
[ContentFamily]
public static class FloodTemplate
{
    public const string Goal = "FloodGoal";
    public const string Buoy = "LifeBuoyChip";

    public static void Register()
    {
        float s = ContentArt.Size;
        // Taking the absolute distance to a circle of radius 0.3s and subtracting 0.1s leaves a
        // ring from 0.2s to 0.4s.
        ContentArt.Register("life_buoy", () => ContentArt.Shape(p => MathF.Abs(Sdf.Circle(p, ContentArt.Centre, s * 0.3f)) - s * 0.1f, Color.FromBytes(236, 236, 236)));
        // Registers the picture only once, so calling Register again leaves the existing soda
        // sprite in place.
        if (!SpriteLibrary.Contains("soda"))
            SpriteLibrary.Register("soda", new SpriteRecipe(() =>
            {
                var c = new ArtCanvas(64, 64);
                c.Layer(p => 1f, p => Color.Lerp(new Color(0.55f, 0.85f, 1f, 0.55f), new Color(0.2f, 0.5f, 0.9f, 0.45f), p.Y / 64f));
                // A white line along the top four rows marks the surface. Stretched 40 times at 64
                // pixels per unit, it becomes 2.5 units thick.
                c.Layer(p => p.Y < 4 ? 0.8f : 0f, Color.white);
                return c.Pixels;
            })
            { PixelsPerUnit = 64, Pivot = new Vector2(0.5f, 1f) });

        ContentCatalogue.Register(Buoy, () =>
        {
            var go = ContentTemplateKit.Root(Buoy, ("Destroying", "Content/Buoy"));
            var icon = ContentTemplateKit.Picture(go, "Icon", "life_buoy", 0, 0.85f);
            var tint = icon.gameObject.AddComponent<SetSpriteColor>();
            tint.action = SetSpriteColor.Action.ChangeColor;
            ContentClips.Add(go, icon);
            go.AddComponent<LifeBuoyChip>().shortName = "LB";
            return go;
        });

        ContentCatalogue.Register(Goal, () =>
        {
            var go = ContentTemplateKit.Root(Goal, ("FloodLevel", "Content/Flood"));
            var goal = go.AddComponent<FloodGoal>();
            goal.counter = Templates.Prototype(TargetCounterTemplates.Counter).GetComponent<TargetCounter>();
            goal.collectionEffect = Templates.Prototype(ChipTemplates.CollectionEffect).GetComponent<CollectionEffect>();
            goal.sodaChip = Templates.Prototype(Buoy).GetComponent<LifeBuoyChip>();
            var surface = new GameObject("SodaLevel");
            surface.transform.SetParent(go.transform, false);
            // The sprite is one unit wide and its pivot is on the top edge, so it grows 20 units
            // to each side and 40 downwards from the surface line.
            surface.transform.localScale = new Vector3(40, 40, 1);
            var r = surface.AddComponent<SpriteRenderer>();
            r.sprite = ContentArt.Sprite("soda");
            r.sortingOrder = -3;
            goal.sodaLevel = surface.transform;
            goal.miniIconSprite = "life_buoy";
            return go;
        });
    }
}
