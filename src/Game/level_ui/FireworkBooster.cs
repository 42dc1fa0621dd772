/*
 * Waits for a tapped target as the shared click helpers define it, then only announces the cell
 * through onClicked; the listeners play the effect. The slot field carries the tap from OnClick to
 * the waiting Logic and is emptied before and after each use.
 */
using System.Collections;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.LevelUI;

/// <summary>The firework: on a tapped coloured cell the level screen plays the rainbow, whose cake mix does the damage.</summary>
public class FireworkBooster : IMultipleUseBooster
{
    public static event Action<Slot> onClicked = delegate { };

    public Slot? slot;

    static FireworkBooster() => EngineHost.RegisterStaticReset(() => onClicked = delegate { });

    public override void Initialize()
    {
        // A cell left from an earlier run would end the target wait at once.
        slot = null;
        base.Initialize();
    }

    public override string FirstMessage() => FirstMessagePhrase();

    public override IEnumerator Logic()
    {
        var targets = ClickBoosterTargets.Collect(false);
        ClickBoosterTargets.Begin(targets, OnClick);
        yield return ClickBoosterTargets.WaitForTarget(this, targets, () => slot);
        ClickBoosterTargets.End(targets, OnClick);
        if (!canceled && slot != null) onClicked?.Invoke(slot);
        if (!canceled) ClickBoosterTargets.AdvanceMatchDate();
        slot = null;
        ClickBoosterTargets.ClearMode();
    }

    public void OnClick(Slot? tapped)
    {
        if (tapped != null) slot = tapped;
    }
}
