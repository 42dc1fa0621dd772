using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Contents;

/// <summary>The common shape of a content template: a root with its animator and sounds and a picture child.</summary>
public static class ContentTemplateKit
{
    /// <summary>A new template root; <paramref name="sounds"/> are pairs of sound name and clip name.</summary>
    public static GameObject Root(string name, params (string name, string clip)[] sounds)
    {
        var go = new GameObject(name);
        go.AddComponent<ContentAnimator>();
        var sound = go.AddComponent<ContentSound>();
        foreach (var (n, clip) in sounds) sound.clips.Add(new ContentSound.Sound { name = n, clip = clip });
        return go;
    }

    /// <summary>A picture child over the cell, at the sorting order that puts it above or below the chips (order 0).</summary>
    public static SpriteRenderer Picture(GameObject root, string childName, string? sprite, int order, float cellShare = 1f)
    {
        var child = new GameObject(childName);
        child.transform.SetParent(root.transform, false);
        float so = Project.main?.slot_offset ?? 0.7f;
        child.transform.localScale = Vector3.One * so * cellShare;
        var r = child.AddComponent<SpriteRenderer>();
        r.sortingOrder = order;
        if (sprite != null) r.sprite = ContentArt.Sprite(sprite);
        return r;
    }

    /// <summary>The sprites of a list of names, in order (missing names stay empty).</summary>
    public static List<Sprite?> Sprites(params string[] names) => names.Select(ContentArt.Sprite).ToList();

    /// <summary>Registers a collection goal template that counts one content template.</summary>
    /// <summary>Pieces of <paramref name="sprite"/> that fly off when a cover or floor breaks; pooled by the board.</summary>
    public static void RegisterBurst(string name, string sprite) => ContentCatalogue.Register(name, () =>
    {
        var go = new GameObject(name);
        go.AddComponent<ParticleSystem>().sprite = ContentArt.Sprite(sprite);
        go.AddComponent<Game.Chips.ParticleEffect>();
        return go;
    });

    /// <param name="spinning">Collected pieces fly the second way (a higher arc and a spin, "CollectionEffectV2").</param>
    public static void RegisterCollectionGoal<TGoal>(string goalName, string targetTemplate, string icon, bool destroyAll = false, bool spinning = false)
        where TGoal : Game.Contents.CollectionGoal, new()
    {
        ContentCatalogue.Register(goalName, () =>
        {
            var go = new GameObject(goalName);
            var g = go.AddComponent<TGoal>();
            g.counter = Templates.Prototype(Game.LevelUI.TargetCounterTemplates.Counter).GetComponent<Game.LevelUI.TargetCounter>();
            g.collectionEffect = Templates.Prototype(spinning ? Game.Chips.ChipTemplates.CollectionEffectV2 : Game.Chips.ChipTemplates.CollectionEffect)
                .GetComponent<Game.Chips.CollectionEffect>();
            g.target = Templates.Prototype(targetTemplate).GetComponent<ISlotContent>();
            g.toDestroyAllTargets = destroyAll;
            g.miniIconSprite = icon;
            return go;
        });
    }
}
