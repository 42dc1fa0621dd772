namespace Engine;

/// <summary>
/// Base of the skeleton stand-ins: named animations (clips over child sprite parts) on tracks, with completion callbacks.
/// </summary>
public abstract class SkeletonComponent : Behaviour
{
    private readonly PoseBuffer _pose = new();
    private SkeletonAnimationState? _state;

    public SkeletonData? skeletonData;
    /// <summary>Set on track 0 when the component first wakes, if not empty.</summary>
    public string startingAnimation = "";
    public bool startingLoop;
    public float timeScale = 1f;
    /// <summary>Advance on real time, so the skeleton moves while the time scale is 0.</summary>
    public bool useUnscaledTime;

    public SkeletonAnimationState AnimationState => _state ??= new SkeletonAnimationState(this);

    protected override void Awake()
    {
        if (skeletonData != null && !string.IsNullOrEmpty(startingAnimation)) AnimationState.SetAnimation(0, startingAnimation, startingLoop);
    }

    protected override void Start()
    {
        // Code-built objects set the starting animation after waking.
        if (!string.IsNullOrEmpty(startingAnimation) && AnimationState.GetCurrent(0) == null)
            AnimationState.SetAnimation(0, startingAnimation, startingLoop);
    }

    protected override void Update()
    {
        Advance((useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * timeScale);
    }

    internal void Advance(float dt)
    {
        if (_state == null) return;
        _state.Update(dt);
        if (!IsDestroyed) _state.Apply(_pose, transform);
    }
}
