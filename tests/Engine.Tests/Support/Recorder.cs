/*
 * Writes each callback as text such as "boot.Awake", so a test can compare order across objects.
 * All instances append to one static list, which is why tests clear it before they rely on it.
 */
namespace Engine.Tests.Support;

/// <summary>A behaviour that writes its callbacks into a shared list, tagged with its object's name.</summary>
public sealed class Recorder : Behaviour
{
    public static readonly List<string> Calls = new();

    /// <summary>
    /// Read at each callback, so renaming an object changes only its later entries.
    /// </summary>
    private string Me => gameObject.name;

    protected override void Awake() => Calls.Add($"{Me}.Awake");
    protected override void OnEnable() => Calls.Add($"{Me}.OnEnable");
    protected override void Start() => Calls.Add($"{Me}.Start");
    protected override void Update() => Calls.Add($"{Me}.Update");
    protected override void LateUpdate() => Calls.Add($"{Me}.LateUpdate");
    protected override void OnDisable() => Calls.Add($"{Me}.OnDisable");
    protected override void OnDestroy() => Calls.Add($"{Me}.OnDestroy");
    protected override void OnApplicationPause(bool paused) => Calls.Add($"{Me}.Pause({paused})");
    protected override void OnApplicationQuit() => Calls.Add($"{Me}.Quit");
}
