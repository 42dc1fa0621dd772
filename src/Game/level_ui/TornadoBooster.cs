/*
 * Waits for a tap on a target cell and then shuffles the board. Logic registers OnClick on the
 * targets, OnClick stores the tapped cell in slot, and the wait polls slot until it is set or the
 * booster is canceled. The cell only triggers the shuffle; its position plays no part.
 */
using System.Collections;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.LevelUI;

/// <summary>The tornado: a tap on a plain coloured cell shuffles the whole board.</summary>
public class TornadoBooster : IMultipleUseBooster
{
    public const string mixingLocalizationKey = "booster/item/{0}/mixing";

    public Slot? slot;

    public override void Initialize()
    {
        base.Initialize();
        slot = null;
    }

    public override string FirstMessage() => FirstMessagePhrase();

    public string MixingLocalizedKey() => string.Format(mixingLocalizationKey, itemID);

    public override IEnumerable<string> RequriedLocalizationKeys()
    {
        foreach (var key in base.RequriedLocalizationKeys()) yield return key;
        yield return MixingLocalizedKey();
    }

    public override IEnumerator Logic()
    {
        var targets = ClickBoosterTargets.Collect(true);
        ClickBoosterTargets.Begin(targets, OnClick);
        yield return ClickBoosterTargets.WaitForTarget(this, targets, () => slot);
        // Removes the listeners before the cancel check, so both ways out leave the targets
        // unregistered.
        ClickBoosterTargets.End(targets, OnClick);
        if (canceled)
        {
            ClickBoosterTargets.ClearMode();
            yield break;
        }
        if (BoosterAssistant.main != null) BoosterAssistant.main.boosterMode = PlayingMode.Gravity;
        yield return new WaitForSeconds(0.1f);
        SessionInfo.current?.rule?.Shuffle(false);
        yield return new WaitForSeconds(0.1f);
        while (ILiveContent.Contains<IChip>(c => c.falling)) yield return new WaitForSeconds(0.1f);
        // Reached only after no chip is falling, so the booster mode is held until the board has
        // settled.
        slot = null;
        ClickBoosterTargets.ClearMode();
    }

    /// <summary>
    /// A null tap is ignored and leaves an earlier choice in place.
    /// </summary>
    public void OnClick(Slot? tapped)
    {
        if (tapped != null) slot = tapped;
    }
}
