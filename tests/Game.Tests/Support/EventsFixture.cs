/*
 * Gives event tests a profile host, a canvas with the event panels and a clock that reads a field.
 * The constructor makes the host first, then the clock source, the panels and, by default, the
 * core components. Tests then set the time, step frames and look panels up by object name.
 */
using Brisen.GameCore;
using Engine;
using Game.Meta;
using Game.Meta.Authoring;

namespace Game.Tests.Support;

/// <summary>A profile at a given level, the event cores, the real event panels under a page system, and a clock the test moves.</summary>
internal sealed class EventsFixture : IDisposable
{
    public readonly AppHost Meta;
    public readonly UIAssistant Ui;
    public DateTime now = new(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc); // a Wednesday
    public ChefPassUtil Pass = null!;
    public VarsaRaceCore Race = null!;

    public EngineHost Host => Meta.Host;

    public EventsFixture(int latestLevel = 40, bool cores = true)
    {
        Meta = AppHost.WithProfile(latestLevel);
        // The lambda reads the field on each call, so assigning now moves the game's clock without
        // setting the source again.
        GameClock.source = () => now;
        GameClock.zone = TimeSpan.Zero;
        var canvas = new GameObject("UI", typeof(RectTransform));
        Ui = canvas.AddComponent<UIAssistant>();
        EventPanelsRecipe.Build(canvas.transform);
        Ui.ArraysConvertation();
        // Without cores, Pass and Race stay null until the test calls StartCores itself.
        if (cores) StartCores();
    }

    public void StartCores()
    {
        var services = new GameObject("Services");
        Pass = services.AddComponent<ChefPassUtil>();
        Race = services.AddComponent<VarsaRaceCore>();
    }

    public T Panel<T>(string name) where T : Behaviour => Ui.panels.Find(p => p.gameObject.name == name)!.GetComponent<T>()!;

    public bool Open(string name) => Ui.panels.Find(p => p.gameObject.name == name)!.gameObject.activeSelf;

    public void Show(string name) => Ui.SetPanelVisible(name, true, true);

    public void Step(int frames = 1) => Host.StepFrames(frames);

    public void Dispose() => Meta.Dispose();
}
