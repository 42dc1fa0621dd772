using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;
using Game.LevelUI;

namespace Game.Contents;

/// <summary>Sends a collected piece's icon from its cell to a goal counter and runs the goal's count on arrival.</summary>
internal static class CollectionFlight
{
    const string pooledName = "CollectionEffect";
    const string pooledV2Name = "CollectionEffectV2";

    /// <summary>
    /// The flight of a collection goal: a pooled effect when the template is one of the two pooled kinds,
    /// else a live copy of the template. False when none could be made, so the caller counts at once.
    /// </summary>
    public static bool Launch(NodeEffect template, ISlotContent content, TargetCounter? counter, Action onArrive)
    {
        var name = template.gameObject.name;
        ObjectPool? pool = name switch
        {
            pooledName => PoolManager.Instance?.collectionEffect,
            pooledV2Name => PoolManager.Instance?.collectionV2Effect,
            _ => null,
        };
        CollectionEffect? effect;
        if (pool != null)
        {
            effect = pool.GetObject<CollectionEffect>();
            if (effect == null) return false;
            var cell = content.slot?.position ?? int2.zero;
            effect.gameObject.name = name + "(" + cell.x + "," + cell.y + ")";
        }
        else if (name is pooledName or pooledV2Name) return false;
        else effect = Content.Emit(template) as CollectionEffect;
        if (effect == null) return false;

        effect.transform.SetParent(null, true);
        effect.transform.localScale = Vector3.One;
        effect.transform.position = content.transform.position;
        effect.SetItem(content, ItemColor.Unknown);
        effect.target = counter?.nodeTarget;
        effect.onReach += onArrive;
        effect.Play(content);
        if (pool != null) pool.WaitAndRecoverObject(effect.gameObject, () => effect.IsComplete());
        return true;
    }

    /// <summary>A flight from the collection pool, under the board. False when the pool has none, so the caller counts at once.</summary>
    public static bool LaunchPooled(ISlotContent content, TargetCounter? counter, Action onArrive) =>
        FromPool(content, counter, null, onArrive);

    /// <summary>The colour goal's flight: always from the collection pool, under the board, tinted in the colour.</summary>
    public static bool LaunchColored(ISlotContent content, TargetCounter? counter, ItemColor color, Action onArrive) =>
        FromPool(content, counter, color, onArrive);

    static bool FromPool(ISlotContent content, TargetCounter? counter, ItemColor? tint, Action onArrive)
    {
        var pool = PoolManager.Instance?.collectionEffect;
        var effect = pool?.GetObject<CollectionEffect>();
        if (pool == null || effect == null) return false;
        if (GameObject.Exists(FieldAssistant.main) && FieldAssistant.main!.sceneFolder is { } folder) effect.transform.SetParent(folder, false);
        effect.transform.localPosition = Vector3.Zero;
        effect.transform.localRotation = Quaternion.Identity;
        effect.transform.localScale = Vector3.One;
        effect.transform.position = content.transform.position;
        effect.SetItem(content, ItemColor.Unknown);
        effect.target = counter?.nodeTarget;
        if (tint is ItemColor color) effect.Repaint(color);
        effect.onReach += onArrive;
        effect.Play(content);
        pool.WaitAndRecoverObject(effect.gameObject, () => effect.IsComplete());
        return true;
    }
}
