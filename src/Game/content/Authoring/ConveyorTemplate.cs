using System.Numerics;
using System.Reflection;
using Brisen.GameCore;
using Engine;

namespace Game.Contents;

/// <summary>Recipes of the conveyor belt and its sixteen belt pictures.</summary>
internal static class ConveyorTemplate
{
    public const string Belt = "ConveyorBelt";

    // Field of the belt, whether it is a corner piece, and its turn in degrees.
    static readonly (string field, bool corner, float turn)[] pictures =
    [
        ("rightClockwish", false, 0), ("topClockwish", false, 90), ("leftClockwish", false, 180), ("bottomClockwish", false, 270),
        ("rightAnticlockwish", false, 0), ("topAnticlockwish", false, 90), ("leftAnticlockwish", false, 180), ("bottomAnticlockwish", false, 270),
        ("bottomNorthWest", true, 180), ("rightNorthWest", true, 270), ("leftNorthEast", true, 90), ("bottomNorthEast", true, 0),
        ("leftSouthEast", true, 0), ("topSouthEast", true, 270), ("rightSouthWest", true, 90), ("topSouthWest", true, 180),
    ];

    static string PictureName(string field) => Belt + "_" + field;

    public static void Register()
    {
        foreach (var (field, corner, turn) in pictures)
        {
            string name = PictureName(field);
            ContentCatalogue.Register(name, () =>
            {
                var go = new GameObject(name);
                var picture = TemplateParts.Picture(go, "Icon", corner ? "belt_corner_0" : "belt_0", -3, 1f);
                picture.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180f);
                var anim = go.AddComponent<ConveryorBeltAnimation>();
                anim.spriteRenderer = picture;
                anim.sprites = corner ? [TemplateParts.Sprite("belt_corner_0"), TemplateParts.Sprite("belt_corner_1")] : [TemplateParts.Sprite("belt_0"), TemplateParts.Sprite("belt_1")];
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
