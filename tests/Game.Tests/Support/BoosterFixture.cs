/*
 * Surrounds a started level with the booster interface, so tests can pick a booster, tap cells and
 * see which items were consumed. The constructor builds the board, assembles the panels and starts
 * the level last. Tests then arrange with Give and Select, act with Tap, and let frames pass with
 * Step or Seconds. Board owns the host, so disposing the fixture disposes it too.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.LevelUI;

namespace Game.Tests.Support;

/// <summary>A played level with the real effect layer (booster overlay, hammer, extra moves) under a page system.</summary>
internal sealed class BoosterFixture : IDisposable
{
    public readonly BoardFixture Board;
    public readonly SessionInfo Session;
    public readonly UIAssistant UI;
    public readonly List<ItemID> consumed = new();

    public BoosterFixture(int level = 1, double delta = 1.0 / 60)
    {
        Board = new BoardFixture(delta: delta);
        GameScenes.RegisterAll();
        var root = new GameObject("UI", typeof(RectTransform));
        // The root stays inactive while the panels are attached, so its components wake only once
        // the whole tree is in place.
        root.SetActive(false);
        UI = root.AddComponent<UIAssistant>();
        var layer = GameObject.Instantiate(Resources.Load<GameObject>("Async/EffectPanel")!);
        layer.transform.SetParent(root.transform, false);
        var popups = GameObject.Instantiate(Resources.Load<GameObject>("Async/PopupPanel")!);
        popups.transform.SetParent(root.transform, false);
        root.SetActive(true);
        UI.ArraysConvertation();
        // Starting steps frames until the player may move, so the pages must exist before this.
        Session = Board.Start(level);
        BoosterInfoPopup.OnConsumeItem += consumed.Add;
    }

    public GameObject Panel(string name) => UI.panels.Find(p => p.gameObject.name == name)!.gameObject;

    public static T Template<T>() where T : IBooster => Content.GetPrefab<T>((Func<T, bool>?)null)!;

    public int Count(ItemID item) => CurrentUser.main![item];

    public void Give(ItemID item, int count) => CurrentUser.main![item] = count;

    /// <summary>
    /// Sets the session's choice directly, without passing through the interface.
    /// </summary>
    public void Select(IBooster template)
    {
        Session.boosterSelected = true;
        Session.mBooster = template;
    }

    public bool Step(Func<bool> done, int frames = 600) => Board.StepUntil(done, frames);

    /// <summary>
    /// Counts 60 frames to a second, which matches the default delta, and rounds up: 0.51 seconds
    /// gives 31 frames.
    /// </summary>
    public void Seconds(float s) => Board.host.StepFrames((int)Math.Ceiling(s * 60));

    /// <summary>
    /// True once the rule waits for a move, no booster is chosen and no booster logic is running.
    /// </summary>
    public bool Waiting => Session.rule!.GetMode() == PlayingMode.Wait && Session.mBooster == null && BoosterAssistant.main!.currentLogic == null;

    public static void Tap(Slot? slot) => ControlAssistant.main!.onClick?.Invoke(slot);

    /// <summary>A cell holding a plain coloured chip.</summary>
    public static Slot ColouredCell(int skip = 0) => Slot.allActive.Values.Where(s => s.chip is IColored && ItemColorUtils.IsPhysicalColor(s.color)).Skip(skip).First();

    public void Dispose() => Board.Dispose();
}
