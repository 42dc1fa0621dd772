namespace Engine.Tests.Core;

public class ActivationTests : IDisposable
{
    private readonly EngineHost host = EngineHost.CreateHeadless();

    public void Dispose() => host.Dispose();

    private sealed class Probe : Behaviour
    {
        public static readonly List<string> Calls = new();
        public string Tag = "";
        protected override void Awake() => Calls.Add($"{Tag}:Awake");
        protected override void OnEnable() => Calls.Add($"{Tag}:OnEnable");
        protected override void Start() => Calls.Add($"{Tag}:Start");
        protected override void Update() => Calls.Add($"{Tag}:Update");
        protected override void OnDisable() => Calls.Add($"{Tag}:OnDisable");
        protected override void OnDestroy() => Calls.Add($"{Tag}:OnDestroy");
    }

    [Fact]
    public void AwakeAndOnEnableRunInsideAddComponentStartWaitsForTheFrame()
    {
        Probe.Calls.Clear();
        var go = new GameObject("a");
        var p = go.AddComponent<Probe>();
        Assert.Equal([":Awake", ":OnEnable"], Probe.Calls);
        host.Step();
        Assert.Equal([":Awake", ":OnEnable", ":Start", ":Update"], Probe.Calls);
        go.SetActive(false);
        Assert.Equal(":OnDisable", Probe.Calls[^1]);
        Object.Destroy(go);
        Assert.True(Object.Exists(p));
        host.Step();
        Assert.False(Object.Exists(p));
        Assert.Equal(":OnDestroy", Probe.Calls[^1]);
    }
}
