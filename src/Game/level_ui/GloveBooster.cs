using System.Collections;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.LevelUI;

/// <summary>The hammer: hits one tapped cell once, at the moment the hammer lands.</summary>
public class GloveBooster : IMultipleUseBooster
{
    public bool immediatelyCancel;
    public Slot? slot;

    public override string FirstMessage() => FirstMessagePhrase();

    public override IEnumerator Logic()
    {
        var targets = ClickBoosterTargets.Collect(false);
        if (!immediatelyCancel) Project.onBoosterCanceled.AddListener(OnCanceled);
        ClickBoosterTargets.Begin(targets, OnClick);
        while (!canceled && !Accepts(slot)) yield return null;
        ClickBoosterTargets.End(targets, OnClick);
        if (canceled)
        {
            Project.onBoosterCanceled.RemoveListener(OnCanceled);
            slot = null;
            ClickBoosterTargets.ClearMode();
            yield break;
        }
        // Without a hammer swinging there is no hit moment to wait for: hit now, or the glove would be spent for nothing.
        if (immediatelyCancel || HammerEffect.main is not { isPlaying: true }) OnCanceled();
    }

    private static bool Accepts(Slot? s) => s != null && s.GetCurrentContent() is { } c && !BoosterInfoPopup.IsShielded(c);

    public void OnClick(Slot? tapped)
    {
        if (tapped != null) slot = tapped;
    }

    /// <summary>The hammer's hit moment: one point hit on the chosen cell.</summary>
    public void OnCanceled()
    {
        Project.onBoosterCanceled.RemoveListener(OnCanceled);
        if (!canceled && slot != null && Engine.Object.Exists(slot))
        {
            ClickBoosterTargets.AdvanceMatchDate();
            slot.HitAndScore(new HitContext(slot, HitReason.PointExplosion, 0));
        }
        slot = null;
        ClickBoosterTargets.ClearMode();
    }
}
