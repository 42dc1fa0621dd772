/*
 * Registers the dynamite chip and the particle blast it refers to. The chip is a root object with
 * a warning picture, a tinted icon and a text counter as children, and its component keeps
 * references to the warning, the text and the blast.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.Contents;

/// <summary>Recipe of the dynamite chip and its blast.</summary>
internal static class DynamiteTemplate
{
    public const string Dynamite = "Dynamite";
    public const string Blast = "DynamiteExplosionEffect";

    public static void Register()
    {
        ContentCatalogue.Register(Blast, () =>
        {
            var go = new GameObject(Blast);
            go.AddComponent<ParticleSystem>();
            go.AddComponent<ParticleEffect>();
            return go;
        });

        ContentCatalogue.Register(Dynamite, () =>
        {
            var go = new GameObject(Dynamite);
            TemplateParts.Sounds(go, ("Destroying", "Blocker/Break"));
            var d = go.AddComponent<Contents.Dynamite>();
            d.shortName = "D";
            var warning = TemplateParts.Picture(go, "Warning", "dynamite_warning", -1, 1f);
            // Built inactive and handed to the component, which needs the reference to switch it
            // on.
            warning.gameObject.SetActive(false);
            d.warningObject = warning.gameObject;
            var icon = TemplateParts.Picture(go, "Icon", "dynamite", 0);
            icon.gameObject.AddComponent<SetSpriteColor>().action = SetSpriteColor.Action.ChangeColor;
            var label = new GameObject("Counter");
            label.transform.SetParent(go.transform, false);
            // Set after parenting, so the offset is measured from the chip: slightly below its
            // middle.
            label.transform.localPosition = new Vector3(0, -0.12f, 0);
            var text = label.AddComponent<TextRenderer>();
            text.fontSize = 40;
            text.color = Color.white;
            text.sortingOrder = 5;
            d.counter = text;
            // Looked up by interface, so the blast's root object has to carry a component that
            // implements IEffect, or the chip has no explosion to play.
            d.explosionEffect = Templates.Prototype(Blast).GetComponent<IEffect>();
            return go;
        });
    }
}
