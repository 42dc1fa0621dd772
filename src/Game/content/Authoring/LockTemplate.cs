/*
 * Registers the recipes of a plain lock, a coloured lock with a counter, and a goal for the plain
 * one. Both locks are a root object with sounds, a lock component and a picture; the coloured one
 * adds a tint component to the picture and a text child.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Contents;

/// <summary>Recipes of the two locks and the simple lock's goal.</summary>
internal static class LockTemplate
{
    public const string SimpleLock = "SimpleLockBlock";
    public const string ChainLock = "LockBlock";
    public const string SimpleLockGoal = "SimpleLockBlockGoal";

    public static void Register()
    {
        ContentCatalogue.Register(SimpleLock, () =>
        {
            var go = new GameObject(SimpleLock);
            TemplateParts.Sounds(go, ("Destroying", "Blocker/Break"));
            go.AddComponent<SimpleLockBlock>().shortName = "SL";
            TemplateParts.Picture(go, "Icon", "lock_simple", 2, 1f);
            return go;
        });

        ContentCatalogue.Register(ChainLock, () =>
        {
            var go = new GameObject(ChainLock);
            TemplateParts.Sounds(go, ("Destroying", "Blocker/Break"), ("LayerDown", "Blocker/Hit"));
            var lockBlock = go.AddComponent<LockBlock>();
            lockBlock.shortName = "LB";
            var picture = TemplateParts.Picture(go, "Icon", "lock_color", 2, 0.9f);
            // The padlock sprite is drawn nearly white, so a colour applied to this renderer shows
            // almost unchanged.
            picture.gameObject.AddComponent<SetSpriteColor>().action = SetSpriteColor.Action.ChangeColor;
            var label = new GameObject("Counter");
            label.transform.SetParent(go.transform, false);
            // The small downward shift puts the number over the padlock's body, which is drawn in
            // the lower part of the sprite.
            label.transform.localPosition = new Vector3(0, -0.08f, 0);
            var text = label.AddComponent<TextRenderer>();
            text.fontSize = 40;
            text.color = Color.white;
            text.sortingLayerName = "Chips";
            text.sortingOrder = 5;
            // The lock holds the text component itself, so it can write its count without
            // searching the children.
            lockBlock.counter = text;
            return go;
        });

        ContentCatalogue.Register(SimpleLockGoal, () => CrateTemplate.Goal<SimpleLockBlockGoal>(SimpleLockGoal, SimpleLock, "lock_simple"));
    }
}
