/*
 * Merges two bombs into one large blast centred on the second chip's cell. Prepare stores the
 * centre, the summed reward and the first chip's colour; Combining plays the charge and waits for
 * it; Destroying then hits the surrounding slots and shows the score.
 */
using System.Collections;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Chips;

/// <summary>Two area bombs: after a charge the 9 x 9 square around the second cell is hit at once.</summary>
public class BigExplosionMix : IChipMix
{
    public GameObject? combineEffect;
    public int2 position = new(0, 0);
    public ItemColor color = ItemColor.Unknown;
    public int score;
    public IChip? _firstChip, _secondChip;

    public override void Prepare(IChip first, IChip second)
    {
        position = second.slot?.position ?? position;
        if (first is IDestroyable a) score += a.destroyReward;
        if (second is IDestroyable b) score += b.destroyReward;
        if (first is IColored c) color = c.color;
        _firstChip = first;
        _secondChip = second;
    }

    public override IEnumerator Combining()
    {
        // Without a charge effect or a first chip the mix goes straight on to the blast.
        if (combineEffect == null || _firstChip == null) yield break;
        var go = Instantiate(combineEffect);
        if (FieldAssistant.main?.sceneFolder is { } folder) go.transform.SetParent(folder, false);
        go.transform.position = _firstChip.transform.position;
        go.transform.localScale = System.Numerics.Vector3.One;
        go.SetActive(true);
        if (go.GetComponent<IEffect>() is not { } effect) yield break;
        // The pictures must be in place before the effect starts playing.
        if (effect is INeedSetup setup && _secondChip != null) setup.Prepare(_firstChip, _secondChip);
        effect.Play();
        while (Exists(effect) && !effect.IsComplete()) yield return null;
    }

    public override void OnCreateDestroyingEffect(IEffect effect) => effect.Repaint(color);

    public override IEnumerator Destroying()
    {
        yield return new WaitForSeconds(ChipTiming.Asset.simpleBombX2AwakeDuration);
        Project.onCameraShakeEffect.Invoke();
        var rings = new List<List<Slot>>();
        // Ring 0, the centre cell, is left out: the rings hold at most 8 + 16 + 24 + 32 = 80
        // slots.
        for (int ring = 1; ring <= 4; ring++)
            rings.Add(Slot.allActive.Values.Where(s => s.position.EightSideDistanceTo(position) == ring).ToList());
        var group = rings.SelectMany(r => r).ToArray();
        _ = new HitContext(group, HitReason.BombExplosion, 0);
        // The slots are hit nearest ring first within one frame, each with a context giving its
        // index in the shared group.
        foreach (var s in group) s.HitAndScore(new HitContext(HitReason.BombExplosion, Array.IndexOf(group, s)) { group = group });
        ScoreEffect.ShowScore(transform.position, score, color, 1);
        yield return new WaitForSeconds(0.5f);
        Feedback.Play("Mix");
    }
}
