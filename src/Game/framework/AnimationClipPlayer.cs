using Engine;

namespace Brisen.GameCore;

/// <summary>Poses an object's clips at chosen times through its clip animation component.</summary>
internal sealed class AnimationClipPlayer : IClipPlayer
{
    private readonly Animation animation;
    private string? posing;

    public AnimationClipPlayer(Animation animation) => this.animation = animation;

    public bool HasClip(string clip) => animation[clip] != null;

    public float GetLength(string clip) => animation[clip]?.length ?? 0f;

    public void Sample(string clip, float time)
    {
        var state = animation[clip];
        if (state == null) return;
        // Enabled only while posing, so the component does not also advance the clip on its own.
        state.enabled = true;
        state.weight = 1;
        state.time = time;
        animation.Sample();
        state.enabled = false;
        posing = clip;
    }

    public void Stop(string clip)
    {
        animation.Stop(clip);
        if (posing == clip) posing = null;
    }

    public bool isPlaying => posing != null || animation.isPlaying;
}
