/*
 * Plays one state of an AnimatorController at a time and blends out the state before it during a
 * cross-fade. Advance is the hub: it moves the clocks, collects the clip events passed, writes the
 * pose through the PoseBuffer, sends the events and last looks for a transition. Play, CrossFade,
 * the default state and transitions go through Enter, which resets the clock and poses at once. A
 * null current state means not started; OnEnable, Start and Advance try the default state then, so
 * a controller assigned late is still picked up.
 */
namespace Engine;

/// <summary>Runs an <see cref="AnimatorController"/>: plays the current state's clip and moves between states on triggers and exit times.</summary>
public sealed class Animator : Behaviour
{
    private readonly PoseBuffer _pose = new();
    private readonly HashSet<string> _setTriggers = new(StringComparer.Ordinal);
    private readonly List<AnimationEvent> _events = [];
    private AnimatorState? _current, _previous;
    /// <summary>
    /// State times are unwrapped seconds that keep growing over loops; LocalTime folds them into
    /// the clip only for posing. The event cursor equals the current time after Enter and after an
    /// advance, so the next advance starts where the last one stopped.
    /// </summary>
    private float _time, _previousTime, _fade, _fadeDuration, _eventCursor;

    public AnimatorController? runtimeAnimatorController;
    public float speed = 1f;
    /// <summary>Advance on real time, so the animator runs while the time scale is 0.</summary>
    public bool useUnscaledTime;

    /// <summary>Name of the state playing now, or null before the animator has started.</summary>
    public string? currentStateName => _current?.name;

    public bool IsInTransition => _previous != null;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex = 0)
    {
        // The normalized time is not wrapped: 3 seconds into a looping clip of 2 seconds gives
        // 1.5.
        if (_current == null) return new AnimatorStateInfo("", 0f, 0f, false);
        var length = _current.clip?.length ?? 0f;
        return new AnimatorStateInfo(_current.name, length > 0f ? _time / length : 0f, length, _current.Loops);
    }

    /// <summary>Sets a trigger; it stays set until a transition uses it. A name no transition uses does nothing (said once).</summary>
    public void SetTrigger(string trigger)
    {
        if (runtimeAnimatorController == null || !runtimeAnimatorController.HasTrigger(trigger))
        {
            Log.ErrorOnce("animator-trigger:" + trigger, $"Animator on \"{gameObject.name}\" has no trigger \"{trigger}\"");
            return;
        }
        _setTriggers.Add(trigger);
    }

    public void ResetTrigger(string trigger) => _setTriggers.Remove(trigger);

    /// <summary>Jumps to a state by name at a normalized time.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) => Enter(stateName, 0f, normalizedTime);

    /// <summary>Fades into a state by name over seconds.</summary>
    public void CrossFade(string stateName, float duration, int layer = -1) => Enter(stateName, duration, 0f);

    /// <summary>Advances by hand (a disabled animator does not advance by itself).</summary>
    public void Update(float deltaTime) => Advance(deltaTime);

    protected override void OnEnable()
    {
        if (_current == null) EnterDefault();
    }

    protected override void Start()
    {
        if (_current == null) EnterDefault();
    }

    protected override void OnDisable()
    {
        // A switched-off object starts over from the default state, as a fresh copy would.
        if (!gameObject.activeInHierarchy)
        {
            // Disabling only the component skips this, so its state, clock and set triggers
            // survive until it is enabled again.
            _current = _previous = null;
            _setTriggers.Clear();
        }
    }

    protected override void Update()
    {
        Advance((useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * speed);
    }

    internal void Advance(float dt)
    {
        if (_current == null) EnterDefault();
        if (_current == null) return;

        var from = _eventCursor;
        var state = _current;
        _time += dt * state.speed;
        _eventCursor = _time;
        if (_previous != null)
        {
            // The outgoing clip keeps moving at its own state's speed, while the fade counts plain
            // dt, so state speeds do not change how long a fade lasts.
            _previousTime += dt * _previous.speed;
            _fade += dt;
            if (_fade >= _fadeDuration) _previous = null;
        }

        _events.Clear();
        if (state.clip != null) ClipEvents.Collect(state.clip, state.Loops ? WrapMode.Loop : WrapMode.Once, from, _time, _events);

        Pose();

        // Events go out after the pose is written, so handlers see the new one. The copy is needed
        // because a handler may call Update, which refills the list.
        foreach (var e in _events.ToArray())
        {
            // A handler may destroy the object, switch it off or enter another state; the
            // remaining events belong to the old state and are dropped.
            if (IsDestroyed || _current != state) break;
            gameObject.SendMessage(e.functionName, e.parameter);
        }

        if (!IsDestroyed && _current == state) CheckTransitions();
    }

    private void CheckTransitions()
    {
        var controller = runtimeAnimatorController;
        if (controller == null || _current == null) return;
        var length = _current.clip?.length ?? 0f;
        // A state without length counts as fully played, so an exit time of 1 or less passes at
        // once.
        var normalized = length > 0f ? _time / length : 1f;
        // The first match in the order added wins, and one advance takes at most one transition.
        foreach (var t in controller.transitions)
        {
            if (t.from != null && t.from != _current.name) continue;
            // Without this, an exit-time transition from any state would keep re-entering its own
            // target.
            if (t.from == null && t.to == _current.name && t.trigger == null) continue;
            // Tested before the trigger is removed, so a trigger set too early stays set until the
            // exit time is reached.
            if (t.exitTime is { } exit && normalized < exit) continue;
            if (t.trigger != null)
            {
                if (!_setTriggers.Remove(t.trigger)) continue;
            }
            Enter(t.to, t.duration, 0f);
            return;
        }
    }

    private void EnterDefault()
    {
        var name = runtimeAnimatorController?.defaultState;
        if (name != null) Enter(name, 0f, 0f);
    }

    private void Enter(string stateName, float duration, float normalizedTime)
    {
        var s = runtimeAnimatorController?.FindState(stateName);
        if (s == null)
        {
            Log.ErrorOnce("animator-state:" + stateName, $"Animator on \"{gameObject.name}\" has no state \"{stateName}\"");
            return;
        }
        if (duration > 0f && _current != null)
        {
            // Only one outgoing state is kept: a fade begun during another drops the older state
            // and fades from the current one.
            _previous = _current;
            _previousTime = _time;
            _fade = 0f;
            _fadeDuration = duration;
        }
        else
        {
            _previous = null;
        }
        _current = s;
        _time = normalizedTime * (s.clip?.length ?? 0f);
        _eventCursor = _time;
        Pose();
    }

    private void Pose()
    {
        if (_current == null || IsDestroyed) return;
        // With 0.1 of 0.4 seconds faded, k is 0.25: the old clip weighs 0.75 and the new one 0.25.
        var k = _previous != null && _fadeDuration > 0f ? Math.Clamp(_fade / _fadeDuration, 0f, 1f) : 1f;
        _pose.BeginLayer();
        if (_previous?.clip != null && k < 1f) _pose.Add(transform, _previous.clip, LocalTime(_previous, _previousTime), 1f - k);
        // The small minimum matters when a fade starts at k = 0, since Add ignores zero weight.
        // Properties that only the new clip animates then take its value at once, because the
        // buffer normalises by weight.
        if (_current.clip != null) _pose.Add(transform, _current.clip, LocalTime(_current, _time), Math.Max(k, 1e-4f));
        _pose.EndLayer();
        _pose.Apply();
    }

    private static float LocalTime(AnimatorState s, float t)
    {
        var length = s.clip?.length ?? 0f;
        if (length <= 0f) return 0f;
        if (!s.Loops) return Math.Clamp(t, 0f, length);
        var m = t % length;
        // The remainder keeps the sign of t, so -0.25 in a clip of length 1 becomes 0.75 when
        // playing backwards.
        return m < 0 ? m + length : m;
    }
}
