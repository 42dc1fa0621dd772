namespace Engine;

/// <summary>A running engine tween: eases one property of a target to a value over a duration, then calls back.</summary>
public sealed class TweenHandle
{
    private readonly Func<Action<float>> _begin;
    private Action<float>? _apply;
    private Action? _onComplete;
    private float _elapsed;

    internal TweenHandle(object target, float duration, Func<Action<float>> begin)
    {
        this.target = target;
        this.duration = Math.Max(0f, float.IsFinite(duration) ? duration : 0f);
        _begin = begin;
    }

    /// <summary>The transform or component the tween changes; what <see cref="Tweens.Kill(object, bool)"/> matches.</summary>
    public object target { get; }
    public float duration { get; }
    public float delay { get; private set; }
    public Ease ease { get; private set; } = Ease.OutQuad;
    public AnimationCurve? curve { get; private set; }
    public bool unscaledTime { get; private set; }
    public bool isActive { get; private set; } = true;
    public bool isComplete { get; private set; }

    public TweenHandle SetEase(Ease value) { ease = value; curve = null; return this; }

    /// <summary>Shapes progress with a curve over 0..1 instead of a named ease.</summary>
    public TweenHandle SetEase(AnimationCurve value) { curve = value; return this; }

    public TweenHandle SetDelay(float seconds) { delay = Math.Max(0f, seconds); return this; }

    /// <summary>Runs on real time, so it finishes while the game is paused with time scale 0.</summary>
    public TweenHandle SetUnscaled(bool value = true) { unscaledTime = value; return this; }

    public TweenHandle OnComplete(Action callback) { _onComplete += callback; return this; }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to the end and calls back first.</summary>
    public void Kill(bool complete = false)
    {
        if (!isActive) return;
        if (complete) Finish();
        isActive = false;
    }

    internal bool TargetGone => target is Object o && !Object.Exists(o);

    /// <summary>Moves the tween on; false once it is finished or killed.</summary>
    internal bool Step(float scaledDt, float unscaledDt)
    {
        if (!isActive) return false;
        if (TargetGone)
        {
            isActive = false;
            return false;
        }
        var dt = unscaledTime ? unscaledDt : scaledDt;
        _elapsed += dt;
        if (_elapsed < delay) return true;
        _apply ??= _begin();
        var t = _elapsed - delay;
        if (t >= duration)
        {
            Finish();
            isActive = false;
            return false;
        }
        _apply(Shape(t / duration));
        return true;
    }

    private void Finish()
    {
        if (isComplete) return;
        _apply ??= _begin();
        _apply(Shape(1f));
        isComplete = true;
        if (_onComplete == null) return;
        try { _onComplete(); }
        catch (Exception e) { Log.Exception(e, "Tween completion"); }
    }

    private float Shape(float progress) => curve != null ? curve.Evaluate(progress) : Easing.Evaluate(ease, progress);
}
