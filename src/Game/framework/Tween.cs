using System.Collections;
using Engine;

namespace tarnwick.tween;

/// <summary>Base of the tweens: moves or colours one target over a duration, one step per frame, then completes.</summary>
public abstract class Tween : Behaviour
{
    public GameObject? target;
    public float duration = 1;
    public bool useEase;
    public EaseOption easeOption = EaseOption.None;
    public AnimationCurve? animationCurve;
    public TweenCallback onComplete = new();

    public virtual void OnKill() { }

    protected abstract IEnumerator Logic();

    /// <summary>Starts the tween; its first step runs inside this call.</summary>
    public void Play() => StartRoutine(Logic());

    public void Kill()
    {
        OnKill();
        Destroy(gameObject);
    }

    public void Completed() => onComplete?.Invoke(this);

    public float ApplyEase(float progress) =>
        easeOption == EaseOption.Custom && animationCurve != null ? animationCurve.Evaluate(progress) : progress;
}
