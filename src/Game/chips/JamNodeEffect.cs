/*
 * Flies a projectile from its starting place to a slot and applies the hit on arrival. Setup gives
 * the target, the optional chip to drop there and the colour, and must precede Launch, which aims
 * the projectile and starts Flight. Flight moves it frame by frame, calls HitTarget, then holds
 * the effect open until the level rule can go back to matching.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Chips;

/// <summary>The rocket chip's homing projectile: it flies to its target cell, hits it, and sets the board matching again.</summary>
public class JamNodeEffect : IEffect
{
    public Transform? butterfly;
    public IEffect? destroyEffect;
    public float time;
    public float duration = 0.8f;
    public AnimationCurve? moveCurve;
    public AnimationCurve? scaleCurve;
    public Vector3 rotation;
    public Slot? slot;
    public IChip? bombReference;
    public ItemColor color = ItemColor.Unknown;
    public float delayToFly = 0.35f;
    public Action<Slot> onTargetKilled = _ => { };
    public bool playing;
    public bool isCompleted;
    public Vector3 startPosition;
    public float frequency = 0.3f;

    public Slot? Target => slot;
    public bool Playing => playing;

    public void Setup(Slot target, IChip? bombReference, ItemColor color)
    {
        slot = target;
        this.bombReference = bombReference;
        this.color = color;
    }

    public override bool IsComplete() => isCompleted;

    public override void Launch()
    {
        startPosition = transform.position;
        var to = slot != null ? slot.transform.position : startPosition;
        // A target closer than 2 units gets a half-second flight.
        if (Vector3.Distance(to, startPosition) < 2) duration = 0.5f;
        var local = to - startPosition;
        // Minus 90 because the picture points up at zero rotation: a target straight above gives
        // 90 - 90 = 0, one to the right gives 0 - 90 = -90.
        rotation = new Vector3(0, 0, MathF.Atan2(local.Y, local.X) * 180 / MathF.PI - 90);
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotation.Z * MathF.PI / 180);
        if (transform.Find("Highlight") is { } highlight)
        {
            var copy = Instantiate(highlight.gameObject);
            copy.SetActive(true);
            if (FieldAssistant.main?.sceneFolder is { } folder) copy.transform.SetParent(folder, false);
            copy.transform.position = transform.position;
            copy.transform.localScale = Vector3.One * 0.6f;
            copy.GetComponent<JamHighlightEffect>()?.Play();
        }
        time = 0;
        playing = true;
        StartRoutine(Flight());
    }

    System.Collections.IEnumerator Flight()
    {
        while (playing)
        {
            // A target that vanishes in flight ends the loop, and the same check after it skips
            // the hit.
            if (slot == null || !Exists(slot)) break;
            var to = slot.transform.position;
            if (Vector3.Distance(transform.position, to) <= 0.01f || time > duration) break;
            float k = duration > 0 ? time / duration : 1;
            float p = moveCurve?.Evaluate(k) ?? k;
            // A sine sway is added to the straight path: at p = 0.25 it is 0.3 below the line with
            // the default frequency, at 0.75 it is 0.3 above, and at 0, 0.5 and 1 it is zero.
            var at = startPosition + (to - startPosition) * Math.Clamp(p, 0, 1) + new Vector3(0, MathF.Sin(-2 * MathF.PI * p) * frequency, 0);
            transform.position = time > duration ? to : at;
            float scale = scaleCurve?.Evaluate(k) ?? 1;
            transform.localScale = Vector3.One * scale;
            time += Time.deltaTime;
            yield return null;
        }
        playing = false;
        if (slot != null && Exists(slot)) HitTarget(slot);

        // Shrunk to nothing rather than removed, because this routine must live on to switch the
        // mode.
        transform.localScale = Vector3.Zero;
        while (true)
        {
            var rule = SessionInfo.current?.rule;
            if (rule == null || !Exists(rule)) break;
            // Matching resumes once the rule is waiting, no moves are left or the goal is reached;
            // otherwise it is checked again next frame.
            if (rule.GetMode() == PlayingMode.Wait || SessionInfo.current!.GetMovesCount() == 0 || rule.targetIsReached)
            {
                rule.SetMode(PlayingMode.Matching);
                break;
            }
            yield return null;
        }
        isCompleted = true;
    }

    void HitTarget(Slot target)
    {
        if (destroyEffect != null && Content.Emit(destroyEffect) is { } burst)
        {
            burst.transform.SetParent(FieldAssistant.main?.sceneFolder, false);
            burst.transform.position = target.transform.position;
            if (ItemColorUtils.IsPhysicalColor(color)) burst.Repaint(color);
            burst.Play();
        }
        // Listeners are told before the hit, while the slot still has its content.
        onTargetKilled(target);
        target.HitAndScore(new HitContext(target, HitReason.PointExplosion, 0));
        // The carried chip is placed after the target was hit, so that hit cannot land on it; it
        // is then set off at once by its own hit.
        if (bombReference != null && Content.Emit(bombReference) is { } chip)
        {
            chip.transform.SetParent(target.transform, false);
            chip.transform.localPosition = Vector3.Zero;
            chip.transform.localScale = Vector3.One;
            chip.slot = target;
            if (chip is IColored c && ItemColorUtils.IsColored(color)) ISlotContent.Repaint(chip, color);
            chip.birthDate = -1;
            chip.Hit(null);
        }
    }
}
