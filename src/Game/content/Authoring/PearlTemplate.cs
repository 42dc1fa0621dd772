/*
 * Registers a recipe that builds a pearl object from a destroy sound, the chip component and an
 * icon picture whose SetSpriteColor is set to ChangeColor.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Contents;

/// <summary>Recipe of the pearl chip.</summary>
internal static class PearlTemplate
{
    public const string Pearl = "Pearl";

    public static void Register()
    {
        ContentCatalogue.Register(Pearl, () =>
        {
            var go = new GameObject(Pearl);
            TemplateParts.Sounds(go, ("Destroying", "Chip/Destroy"));
            // The string constant Pearl hides the type of that name inside this class, hence the
            // Contents prefix.
            go.AddComponent<Contents.Pearl>().shortName = "P";
            var icon = TemplateParts.Picture(go, "Icon", "pearl", 0);
            icon.gameObject.AddComponent<SetSpriteColor>().action = SetSpriteColor.Action.ChangeColor;
            return go;
        });
    }
}
