/*
 * Draws the box and firework pictures, then registers two recipes: the firework that flies off and
 * the box that holds the unlit ones. The box takes the flight's prototype by name, so both use the
 * same constant. Inside the box, each supported colour gets its own child with an unlit and a lit
 * picture, and the box keeps these children in the order of the colour list.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.Contents;

/// <summary>The fireworks box over 2 x 2 cells with one firework of each supported colour, and the flying firework.</summary>
[ContentFamily]
public static class FireworksBoxTemplate
{
    public const string Name = "FireworksBox";
    public const string Flight = "EmitFireworkEffect";

    public static void Register()
    {
        float s = ContentArt.Size;
        ContentArt.Register("fireworks_box_0", () => ContentArt.Shape(ContentArt.Box(s * 0.46f, 14f), Color.FromBytes(150, 60, 170)));
        ContentArt.Register("fireworks_box_1", () => ContentArt.Shape(ContentArt.Box(s * 0.46f, 14f), Color.FromBytes(200, 80, 190)));
        // The canvas runs top down, so the first point, at 0.08 of the height, is the nose.
        var rocket = new[] { new Vector2(s * 0.5f, s * 0.08f), new Vector2(s * 0.66f, s * 0.3f), new Vector2(s * 0.66f, s * 0.86f),
            new Vector2(s * 0.34f, s * 0.86f), new Vector2(s * 0.34f, s * 0.3f) };
        // Near-white, because the unlit firework gets its colour through a ChangeColor component;
        // the lit star is gold for all colours.
        ContentArt.Register("firework", () => ContentArt.Shape(ContentArt.Polygon(rocket), Color.FromBytes(235, 235, 235)));
        ContentArt.Register("firework_lit", () => ContentArt.Shape(ContentArt.Polygon(Sdf.Star(ContentArt.Centre, s * 0.44f, s * 0.2f, 8)), Palette.Gold));

        ContentCatalogue.Register(Flight, () =>
        {
            var go = new GameObject(Flight);
            var flight = go.AddComponent<EmitFireworkEffect>();
            flight.fireworkRenderer = ContentTemplateKit.Picture(go, "Firework", "firework", 6, 0.5f);
            flight.root = go.transform;
            flight.speed = 9;
            // An empty child without a picture, given to the path as the object it works on. The
            // flight then gets the path, which links the two movements.
            var guide = new GameObject("Guide");
            guide.transform.SetParent(go.transform, false);
            var path = go.AddComponent<FireworkPath>();
            path.followObject = guide.transform;
            path.forwardSpeed = 3;
            path.angleSpeed = 100;
            path.duration = 1;
            flight.fireworkPath = path;
            flight.destroyEffect = Templates.Prototype(ChipTemplates.SlotAnimEffect).GetComponent<IEffect>();
            return go;
        });

        ContentCatalogue.Register(Name, () =>
        {
            var go = ContentTemplateKit.Root(Name, ("Destroying", "Content/Fireworks"));
            var box = go.AddComponent<FireworksBox>();
            float so = Project.main?.slot_offset ?? 0.7f;
            var centre = new Vector3(so / 2f, so / 2f, 0);
            box.boxRenderer = ContentTemplateKit.Picture(go, "Box", "fireworks_box_0", 2, 2f);
            box.boxRenderer.transform.localPosition = centre;
            box.boxSprites = [ContentArt.Sprite("fireworks_box_0"), ContentArt.Sprite("fireworks_box_1")];
            var colours = FireworksBox.SupportColors;
            for (int i = 0; i < colours.Length; i++)
            {
                var f = new GameObject("Firework" + i);
                f.transform.SetParent(go.transform, false);
                // Spreads the fireworks around the box's centre. The 1.5 is the middle of the
                // indices 0 to 3, so four colours give -0.42, -0.14, 0.14 and 0.42 at an offset of
                // 0.7; another number of colours would need another middle.
                f.transform.localPosition = centre + new Vector3((i - 1.5f) * so * 0.4f, 0, 0);
                var unlit = ContentTemplateKit.Picture(f, "Unlit", "firework", 3, 0.45f);
                var tint = unlit.gameObject.AddComponent<SetSpriteColor>();
                tint.action = SetSpriteColor.Action.ChangeColor;
                var lit = ContentTemplateKit.Picture(f, "Lit", "firework_lit", 3, 0.45f);
                // The lit and unlit pictures share one place, so the lit one starts inactive.
                lit.gameObject.SetActive(false);
                var firework = f.AddComponent<ColorFireworkObject>();
                firework.colorFireworkRenderer = unlit;
                firework.activeRenderer = lit;
                firework.color = colours[i];
                box.fireworks.Add(firework);
            }
            // The box holds whole prototype objects for its effects, while the flight above holds
            // the IEffect component of one.
            box.emitEffect = Templates.Prototype(Flight);
            box.destroyEffect = Templates.Prototype(ChipTemplates.SlotAnimEffect);
            box.shortName = "FB";
            return go;
        });
    }
}
