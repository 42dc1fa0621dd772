using Engine;
using Game.Board;

namespace Game.Contents;

/// <summary>Small clips of the board contents on their picture child: a shrink when destroyed, a pulse when a layer goes.</summary>
public static class ContentClips
{
    /// <summary>Adds "Destroying" and the named pulse clips to a template made by <see cref="ContentTemplateKit.Root"/>.</summary>
    public static void Add(GameObject root, SpriteRenderer picture, params string[] pulses)
    {
        var animator = root.GetComponent<ContentAnimator>() ?? root.AddComponent<ContentAnimator>();
        var anim = root.GetComponent<Animation>() ?? root.AddComponent<Animation>();
        anim.playAutomatically = false;
        string path = picture.gameObject.name;
        float s = picture.transform.localScale.X;

        var destroying = new AnimationClip("Destroying", WrapMode.Once);
        destroying.SetLinear(path, AnimationProperty.LocalScaleX, (0, s), (0.08f, s * 1.15f), (0.22f, 0));
        destroying.SetLinear(path, AnimationProperty.LocalScaleY, (0, s), (0.08f, s * 1.15f), (0.22f, 0));
        animator.clips.Add(new ContentAnimator.Clip { name = destroying.name, clip = destroying });

        foreach (var name in pulses)
        {
            var pulse = new AnimationClip(name, WrapMode.Once);
            pulse.SetLinear(path, AnimationProperty.LocalScaleX, (0, s), (0.08f, s * 1.12f), (0.18f, s));
            pulse.SetLinear(path, AnimationProperty.LocalScaleY, (0, s), (0.08f, s * 1.12f), (0.18f, s));
            animator.clips.Add(new ContentAnimator.Clip { name = name, clip = pulse });
        }
    }
}
