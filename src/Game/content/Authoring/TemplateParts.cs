using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Contents;

/// <summary>Pieces shared by the obstacle recipes: pictures, sound tables and sprite look-ups.</summary>
internal static class TemplateParts
{
    public static float CellSize => Project.main?.slot_offset ?? 0.7f;

    public static Sprite? Sprite(string name) => SpriteLibrary.TryGet(name, out var s) ? s : null;

    /// <summary>A child picture sized to a share of a cell.</summary>
    public static SpriteRenderer Picture(GameObject parent, string child, string? sprite, int order, float share = 0.9f, Vector3? offset = null)
    {
        var go = new GameObject(child);
        go.transform.SetParent(parent.transform, false);
        go.transform.localScale = Vector3.One * CellSize * share;
        if (offset is { } o) go.transform.localPosition = o;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite == null ? null : Sprite(sprite);
        r.sortingOrder = order;
        return r;
    }

    /// <summary>Animator and sound table with the given name/clip pairs.</summary>
    public static ContentSound Sounds(GameObject go, params (string name, string clip)[] clips)
    {
        go.AddComponent<ContentAnimator>();
        var sound = go.AddComponent<ContentSound>();
        foreach (var (name, clip) in clips) sound.clips.Add(new ContentSound.Sound { name = name, clip = clip });
        return sound;
    }
}
