using Engine;
using Game.Board;

namespace Game.Chips;

/// <summary>The plain chip's clips, on its "Icon" child: a shrink when destroyed, a pulse while hinted, a squeeze when pressed.</summary>
internal static class ChipClips
{
    // Every chip of a board has the same clips, and nothing changes a clip once built: new chips come with each
    // cascade, so they share one set per icon scale instead of building their curves again.
    static float _scale = float.NaN;
    static AnimationClip[] _clips = [];
    static ContentAnimator.Clip[] _entries = [];

    public static void AddTo(GameObject chip, float iconScale)
    {
        var anim = chip.AddComponent<Animation>();
        anim.playAutomatically = false;
        var animator = chip.AddComponent<ContentAnimator>();
        if (iconScale != _scale)
        {
            _clips = Build(iconScale);
            _entries = Array.ConvertAll(_clips, c => new ContentAnimator.Clip { name = c.name, clip = c });
            _scale = iconScale;
        }
        animator.clips.AddRange(_entries);
    }

    static AnimationClip[] Build(float iconScale)
    {
        var destroying = new AnimationClip("Destroying", WrapMode.Once);
        destroying.SetLinear("Icon", AnimationProperty.LocalScaleX, (0, iconScale), (0.08f, iconScale * 1.15f), (0.2f, 0));
        destroying.SetLinear("Icon", AnimationProperty.LocalScaleY, (0, iconScale), (0.08f, iconScale * 1.15f), (0.2f, 0));

        var flashing = new AnimationClip("Flashing", WrapMode.Loop);
        flashing.SetLinear("Icon", AnimationProperty.LocalScaleX, (0, iconScale), (0.5f, iconScale * 1.12f), (1f, iconScale));
        flashing.SetLinear("Icon", AnimationProperty.LocalScaleY, (0, iconScale), (0.5f, iconScale * 1.12f), (1f, iconScale));

        var press = new AnimationClip("Press", WrapMode.Once);
        press.SetLinear("Icon", AnimationProperty.LocalScaleX, (0, iconScale), (0.1f, iconScale * 0.9f));
        press.SetLinear("Icon", AnimationProperty.LocalScaleY, (0, iconScale), (0.1f, iconScale * 0.9f));

        var unpress = new AnimationClip("Unpress", WrapMode.Once);
        unpress.SetLinear("Icon", AnimationProperty.LocalScaleX, (0, iconScale * 0.9f), (0.1f, iconScale));
        unpress.SetLinear("Icon", AnimationProperty.LocalScaleY, (0, iconScale * 0.9f), (0.1f, iconScale));

        return [destroying, flashing, press, unpress];
    }
}
