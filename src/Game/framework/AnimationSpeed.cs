using Engine;

namespace Brisen.GameCore;

/// <summary>Sets the speed and start phase of its object's default clip; optionally runs it on real time.</summary>
public sealed class AnimationSpeed : Behaviour
{
    public float speed = 1f;
    public float offset;
    public bool realTimeScale;
    public Animation? anim;
    public string? state;

    protected override void Start()
    {
        anim = GetComponent<Animation>();
        state = anim?.clip?.name;
        var clipState = State();
        if (clipState == null) return;
        clipState.speed = speed;
        clipState.time = offset * clipState.length;
    }

    protected override void Update()
    {
        if (!realTimeScale || anim == null) return;
        var clipState = State();
        if (clipState == null) return;
        // Stepped by hand and the component switched off again, so game time scale 0 does not hold the clip.
        anim.enabled = true;
        clipState.time += Time.unscaledDeltaTime * speed;
        anim.Sample();
        anim.enabled = false;
    }

    private AnimationState? State() => anim == null || string.IsNullOrEmpty(state) ? null : anim[state];
}
