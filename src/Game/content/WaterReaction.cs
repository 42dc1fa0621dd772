using System.Collections;
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.Contents;

/// <summary>After each move the chips standing in water shrink away and are gone, so gravity refills the cells.</summary>
public class WaterReaction : Reaction
{
    public override int GetPriority() => -50;
    public override ReactionType GetReactionType() => ReactionType.Move;

    public override IEnumerator React()
    {
        var waters = ILiveContent.GetAll<Water>(w => w.isActiveContent && w.slot!.GetCurrentContent() is IChip);
        if (waters.Count == 0) yield break;
        IEffect? firstWave = null;
        foreach (var w in waters)
        {
            w.sound?.Play("Drop");
            w.animator?.Play("Drop");
            if (w.waveEffect == null || Content.Emit(w.waveEffect) is not { } wave) continue;
            wave.transform.position = w.transform.position;
            wave.Play();
            firstWave ??= wave;
        }
        var chips = waters.Select(w => w.slot!.chip).Where(c => c != null).Cast<IChip>().ToList();
        for (float t = 1; t > 0; t -= Time.deltaTime / 0.6f)
        {
            foreach (var c in chips) if (GameObject.Exists(c)) c.transform.localScale = Vector3.One * t;
            yield return null;
        }
        foreach (var w in waters)
        {
            if (w.slot?.chip is not { } chip) continue;
            // Gone without a hit: no score and no destroy event; the cell lets go so it can refill.
            chip.ParentRemove();
            chip.Kill();
        }
        while (firstWave != null && GameObject.Exists(firstWave) && !firstWave.IsComplete()) yield return null;
        yield return ReactionResult.Gravity;
    }
}
