/*
 * Poses the bound object from the one clip under the playhead, with no blending where clips
 * overlap; in a gap nothing is applied, so the track leaves the object as it is.
 */
namespace Engine;

/// <summary>A timeline track that plays <see cref="AnimationClip"/>s on its bound object and its children.</summary>
public sealed class TimelineAnimationTrack : TimelineTrack
{
    private readonly PoseBuffer _pose = new();

    public TimelineAnimationTrack(string name = "Animation") : base(name) { }

    /// <summary>Plays <paramref name="clip"/> from <paramref name="start"/> for its length (or <paramref name="duration"/>).</summary>
    public TimelineClip AddClip(AnimationClip clip, double start, double? duration = null, double clipIn = 0, double timeScale = 1)
        => AddClipCore(start, duration ?? clip.length, clip, clip.name, clipIn, timeScale);

    internal override void Process(Director director, double time, Object? binding)
    {
        var go = AsGameObject(binding);
        if (go == null || !Object.Exists(go)) return;
        var c = ClipAt(time);
        if (c?.asset is not AnimationClip anim) return;
        var local = (float)c.LocalTime(time);
        var length = anim.length;
        // A clip without length skips the wrapping, where the remainder would be NaN.
        if (length > 0f)
        {
            if (anim.wrapMode is WrapMode.Loop) local %= length;
            else if (anim.wrapMode is WrapMode.PingPong)
            {
                // One round trip is twice the length: for length 2, a local time of 3 stays 3 and
                // folds back to 1, while 5 wraps to 1 on the way out.
                local %= 2 * length;
                if (local > length) local = 2 * length - local;
            }
            else local = Math.Clamp(local, 0f, length);
        }
        _pose.BeginLayer();
        _pose.Add(go.transform, anim, local, 1f);
        _pose.EndLayer();
        _pose.Apply();
    }
}
