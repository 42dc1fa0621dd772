using System.Collections;
using Engine;

namespace Brisen.GameCore;

/// <summary>Steps a clip by hand, so it plays once at its own pace even while the game's time scale is 0.</summary>
public sealed class AnimationPlayer : Behaviour
{
    private Animation? _animation;

    protected override void Awake() => _animation = GetComponent<Animation>();

    /// <summary>A routine for the caller to run; <paramref name="sampleFrames"/> has no effect.</summary>
    public IEnumerator PlayOnce(string name, int sampleFrames, bool updateWithScaleTime)
    {
        if (_animation == null || !_animation.Play(name)) yield break;
        var state = _animation[name];
        if (state == null) yield break;
        state.time = 0f;
        float t = 0f;
        while (t < state.length)
        {
            state.enabled = true;
            t += updateWithScaleTime ? Time.deltaTime : Time.unscaledDeltaTime;
            state.time = t;
            _animation.Sample();
            state.enabled = false;
            yield return null;
        }
    }
}
