/*
 * Registers the pearl shell, the goal tied to it and the ribboned gift. The shell changes its look
 * through one renderer and an array of sprites, whereas the gift combines numbered icon sprites
 * with four ribbon objects that start hidden. The goal is built by CrateTemplate.Goal from the
 * shell's name and a sprite name.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Contents;

/// <summary>Recipes of the pearl shell with its goal, and of the gift with ribbons.</summary>
internal static class ShellAndGiftTemplate
{
    public const string Shell = "PearShell";
    public const string ShellGoal = "PearShellGoal";
    public const string Gift = "RibbonsWithBows";

    public static void Register()
    {
        ContentCatalogue.Register(Shell, () =>
        {
            var go = new GameObject(Shell);
            TemplateParts.Sounds(go, ("LayerDown", "Blocker/Hit"), ("Destroying", "Blocker/Break"));
            var shell = go.AddComponent<PearShell>();
            shell.shortName = "PS";
            shell.layerrRenderer = TemplateParts.Picture(go, "Icon", "shell_closed", 2);
            // Order matters: index 0 is open and index 1 closed, and the icon above starts with
            // the closed picture, the last entry.
            shell.layerSprites = [TemplateParts.Sprite("shell_open"), TemplateParts.Sprite("shell_closed")];
            return go;
        });

        ContentCatalogue.Register(ShellGoal, () => CrateTemplate.Goal<PearShellGoal>(ShellGoal, Shell, "shell_open"));

        ContentCatalogue.Register(Gift, () =>
        {
            var go = new GameObject(Gift);
            TemplateParts.Sounds(go, ("Destroying", "Blocker/Break"));
            var gift = go.AddComponent<RibbonsWithBows>();
            gift.shortName = "RB";
            gift.iconRenderer = TemplateParts.Picture(go, "Icon", "gift_1", 2);
            gift.iconRenderer.gameObject.AddComponent<SetSpriteColor>().action = SetSpriteColor.Action.ChangeColor;
            // Range(1, 5) yields 1 to 5, so gift_1 lands at index 0 and gift_5 at index 4; the
            // icon starts on gift_1.
            gift.sprites = Enumerable.Range(1, 5).Select(n => TemplateParts.Sprite("gift_" + n)).ToArray();
            // Builds one ribbon at order 3, over the icon at 2, and leaves it inactive. The turn
            // is in degrees and converted to radians, so 180 becomes pi, a half turn about Z. That
            // lets opposite sides share one sprite: ribbon_h for right and left, ribbon_v for top
            // and bottom.
            GameObject Band(string name, string sprite, float turn)
            {
                var band = TemplateParts.Picture(go, name, sprite, 3, 1f);
                band.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180f);
                band.gameObject.SetActive(false);
                return band.gameObject;
            }
            gift.right = Band("RibbonRight", "ribbon_h", 0);
            gift.left = Band("RibbonLeft", "ribbon_h", 180);
            gift.top = Band("RibbonTop", "ribbon_v", 0);
            gift.bottom = Band("RibbonBottom", "ribbon_v", 180);
            return go;
        });
    }
}
