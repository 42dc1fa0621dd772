/*
 * Puts the level popups under one page system and makes an attempt current, so popups can be
 * tested without booting the game. The constructor builds the panel tree first, then sets the
 * user, the controller and the attempt. Tests reach panels by the name they were added under, and
 * disposing the level fixture ends the host.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.LevelUI;

namespace Game.Tests.Support;

/// <summary>A level fixture with a page system holding the level popups, and a running attempt of level 1.</summary>
internal sealed class PopupFixture : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before the first
    /// GameObject is made.
    /// </summary>
    public readonly LevelFixture Level = new();
    public readonly UIAssistant UI;
    public readonly Dictionary<string, GameObject> Panels = new();
    public readonly SessionInfo Attempt;
    public readonly GameController Controller;

    public EngineHost Host => Level.host;

    public PopupFixture()
    {
        var root = new GameObject("UI");
        // The root stays inactive until the last panel is attached, so nothing under it is active
        // in a half-built tree.
        root.SetActive(false);
        UI = root.AddComponent<UIAssistant>();
        Add<LevelFailPopup>("LosePopup", root);
        Add<ContinueStep1>("ContinueStep1", root);
        Add<ContinueStep2>("ContinueStep2", root);
        Add<LevelClearPopup>("WinPopup", root);
        Add<Game.Meta.DonotGiveUp>("DonotGiveUp", root);
        Add<ReadyExitPlayPopup>("ReadyExitPlayPopup", root);
        Add<CPanelOnly>("ExtraMovesEffect", root);
        root.SetActive(true);
        UI.ArraysConvertation();
        CurrentUser.main = new CurrentUser();
        Controller = GameController.Instance;
        var design = LevelDesign.Preload(LevelFixture.ReadAsset("Levels/level_1")!).Load();
        Attempt = new SessionInfo(design);
        SessionInfo.current = Attempt;
    }

    /// <summary>A panel with nothing but its panel component.</summary>
    public sealed class CPanelOnly : Behaviour { }

    private void Add<T>(string name, GameObject root) where T : Component, new()
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform);
        go.AddComponent<CPanel>();
        go.AddComponent<T>();
        go.SetActive(false);
        Panels[name] = go;
    }

    public T Get<T>(string name) where T : Component => Panels[name].GetComponent<T>()!;

    /// <summary>
    /// Reads the panel's own flag; an inactive parent would not change the answer.
    /// </summary>
    public bool Open(string name) => Panels[name].activeSelf;

    /// <summary>
    /// Counts 60 frames to a second and rounds up: 0.51 s gives 30.6, so 31 frames.
    /// </summary>
    public void StepSeconds(float seconds) => Host.StepFrames((int)Math.Ceiling(seconds * 60));

    public void Dispose() => Level.Dispose();
}
