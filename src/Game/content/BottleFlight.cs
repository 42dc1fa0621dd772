/*
 * Sends an effect from the collection pool to a goal counter and runs a callback when it arrives.
 * Launch returns false when no pool or no pooled effect is available; the callback has not been
 * attached then, so the caller must do the counting itself.
 */
using System.Numerics;
using Engine;
using Game.Board;
using Game.Chips;
using Game.LevelUI;

namespace Game.Contents;

/// <summary>A broken bottle's flight from the collection pool to its goal counter.</summary>
internal static class BottleFlight
{
    public static bool Launch(ISlotContent content, Vector3 from, TargetCounter? counter, Sprite? icon, Action onArrive)
    {
        var pool = PoolManager.Instance?.collectionEffect;
        var effect = pool?.GetObject<CollectionEffect>();
        if (pool == null || effect == null) return false;
        var folder = GameObject.Exists(FieldAssistant.main) ? FieldAssistant.main!.sceneFolder : null;
        effect.transform.SetParent(folder, false);
        // A pooled object may carry the transform of its last flight, so the local values are
        // reset first. The world position comes last, or the reset would overwrite it.
        effect.transform.localPosition = Vector3.Zero;
        effect.transform.localRotation = Quaternion.Identity;
        effect.transform.localScale = Vector3.One;
        effect.transform.position = from;
        effect.SetItem(content, ItemColor.Unknown);
        // Follows SetItem so that the given icon has the last word; with null the item's own look
        // stays.
        if (icon != null) effect.SetIcon(icon);
        effect.target = counter?.nodeTarget;
        // Attached before Play so that the arrival cannot be missed.
        effect.onReach += onArrive;
        effect.Play(content);
        // The effect goes back to the pool only when it reports completion, so it must not be
        // destroyed elsewhere.
        pool.WaitAndRecoverObject(effect.gameObject, () => effect.IsComplete());
        return true;
    }
}
