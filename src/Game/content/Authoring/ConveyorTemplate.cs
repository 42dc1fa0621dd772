using System.Numerics;
using System.Reflection;
using Brisen.GameCore;
using Engine;

namespace Game.Contents;

/// <summary>Recipes of the conveyor belt and its sixteen belt pictures.</summary>
internal static class ConveyorTemplate
{
    public const string Belt = "ConveyorBelt";

    // Field of the belt, its picture and its turn in degrees. A straight picture carries to the right; a turn runs from
    // the left edge down to the bottom one ("down") or from the bottom edge to the left one ("up").
    static readonly (string field, string picture, float turn)[] pictures =
    [
        ("rightClockwish", "belt", 0), ("topClockwish", "belt", 90), ("leftClockwish", "belt", 180), ("bottomClockwish", "belt", 270),
        ("rightAnticlockwish", "belt", 0), ("topAnticlockwish", "belt", 90), ("leftAnticlockwish", "belt", 180), ("bottomAnticlockwish", "belt", 270),
        ("bottomNorthEast", "belt_corner", 0), ("rightNorthWest", "belt_corner", 90), ("topSouthWest", "belt_corner", 180), ("leftSouthEast", "belt_corner", 270),
        ("leftNorthEast", "belt_corner_up", 0), ("bottomNorthWest", "belt_corner_up", 90), ("rightSouthWest", "belt_corner_up", 180), ("topSouthEast", "belt_corner_up", 270),
    ];

    static string PictureName(string field) => Belt + "_" + field;

    public static void Register()
    {
        foreach (var (field, frames, turn) in pictures)
        {
            string name = PictureName(field);
            ContentCatalogue.Register(name, () =>
            {
                var go = new GameObject(name);
                var picture = TemplateParts.Picture(go, "Icon", frames + "_0", -3, 1f);
                picture.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180f);
                var anim = go.AddComponent<ConveryorBeltAnimation>();
                anim.spriteRenderer = picture;
                // Each pass moves the marks half a cell, so two passes carry them a whole cell while the chips slide
                // one; the list starts one step on, so a pass ends on the picture the next one starts from.
                anim.sprites = [.. Enumerable.Range(1, ObstacleArt.BeltFrames).Select(f => TemplateParts.Sprite(frames + "_" + f % ObstacleArt.BeltFrames))];
                anim.timeOfPerFrame = 0.016f;   // one frame at 60 frames a second
                return go;
            });
        }

        ContentCatalogue.Register(Belt, () =>
        {
            var go = new GameObject(Belt);
            TemplateParts.Sounds(go, ("Rection", "Blocker/Belt"));
            var belt = go.AddComponent<ConveyorBelt>();
            belt.shortName = "CB";
            foreach (var (field, _, _) in pictures)
                typeof(ConveyorBelt).GetField(field, BindingFlags.Public | BindingFlags.Instance)!.SetValue(belt, Templates.Prototype(PictureName(field)));
            return go;
        });
    }
}
