using System.Collections;

namespace Engine;

/// <summary>A component with an enabled flag, lifecycle callbacks and routines.</summary>
public abstract class Behaviour : Component
{
    internal readonly BehaviourTypeInfo info;
    internal bool enabledSelf = true;
    internal bool awoken;
    internal bool liveEnabled;
    internal bool started;
    internal bool startQueued;
    internal int creationOrder;
    internal List<Routine>? routines;

    protected Behaviour()
    {
        info = BehaviourTypeInfo.For(this);
    }

    // The class whose body each of the optional callbacks runs (Start, Update, LateUpdate, pause, focus, quit): a
    // delegate binds to the most derived override. Far cheaper than looking the methods up by name in each type.
    internal Type[] CallbackOwners() =>
    [
        ((Action)Start).Method.DeclaringType!,
        ((Action)Update).Method.DeclaringType!,
        ((Action)LateUpdate).Method.DeclaringType!,
        ((Action<bool>)OnApplicationPause).Method.DeclaringType!,
        ((Action<bool>)OnApplicationFocus).Method.DeclaringType!,
        ((Action)OnApplicationQuit).Method.DeclaringType!,
    ];

    /// <summary>Enabling runs OnEnable (and Start next frame); disabling runs OnDisable. Routines keep running.</summary>
    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            if (go == null || !go.activeInHierarchyField || !awoken || IsDestroyed) return;
            var world = EngineHost.Current.World;
            if (value) world.EnableBehaviour(this);
            else world.DisableBehaviour(this);
        }
    }

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabledSelf && go != null && go.activeInHierarchyField;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnApplicationQuit() { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallPause(bool paused) => OnApplicationPause(paused);
    internal void CallFocus(bool focused) => OnApplicationFocus(focused);
    internal void CallQuit() => OnApplicationQuit();

    /// <summary>Starts a routine and runs its first step before returning; on an inactive object logs an error and returns a finished routine.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return EngineHost.Current.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine == null || routine.Owner != this) return;
        routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (routines == null) return;
        // Stopping removes from the list, so walk a copy.
        foreach (var r in routines.ToArray()) r.Stop();
    }

    /// <summary>Calls a parameterless method of this behaviour by name after a delay of scaled time (at least one frame).</summary>
    public void Invoke(string methodName, float delaySeconds)
    {
        var r = StartRoutine(InvokeLater(methodName, delaySeconds));
        if (!r.IsRunning) return;
        r.InvokeName = methodName;
    }

    /// <summary>Cancels pending delayed calls, all of them or those of one method.</summary>
    public void CancelInvoke(string? methodName = null)
    {
        if (routines == null) return;
        foreach (var r in routines.ToArray())
            if (r.InvokeName != null && (methodName == null || r.InvokeName == methodName)) r.Stop();
    }

    public bool IsInvoking(string methodName) => routines?.Exists(r => r.InvokeName == methodName) ?? false;

    private IEnumerator InvokeLater(string methodName, float delaySeconds)
    {
        if (delaySeconds > 0) yield return new WaitForSeconds(delaySeconds);
        else yield return null;
        MessageSender.SendTo(this, methodName);
    }
}
