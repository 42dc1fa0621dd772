/*
 * Plays a short sequence for a tapped cell: an appearing animation, the emitted cake super-mix
 * strike, then a second animation. PlayAt stores the cell in slot and goes through Play to Launch,
 * which activates the object and runs Logic. Logic sends timed signals to HandleTimelineEvent and
 * switches the object off at the end. Between runs the object waits inactive and is reached
 * through the static main.
 */
using System.Collections;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.LevelUI;

/// <summary>The firework's rainbow: the genie appears, the cake super-mix strikes around the tapped cell.</summary>
public class BoosterEffect_Rainbow : BoosterEffect
{
    public static BoosterEffect_Rainbow? main;

    public RectTransform? rainbowBooster, icon;
    public Animation? anim;
    public CakeSuperMixEffect? cakeMixEffect;
    public Transform? cakeCenter;
    public Slot? slot;
    public CakeSuperMixEffect? effect;

    /// <summary>The timeline stand-in: each signal's time, and the whole length.</summary>
    public float appearAt = 0.1f, cakeAt = 0.6f, varsaAt = 1.2f, duration = 1.8f;

    static BoosterEffect_Rainbow() => EngineHost.RegisterStaticReset(() => main = null);

    protected override void Awake()
    {
        main = this;
        anim ??= GetComponent<Animation>();
        // The object starts hidden, but main already points to it, so PlayAt can still find it and
        // Launch activates it again.
        gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (main == this) main = null;
    }

    /// <summary>Plays the rainbow on <paramref name="target"/>; without the effect on screen the cake strikes at once.</summary>
    public static void PlayAt(Slot target)
    {
        if (main == null)
        {
            Log.Warning("No rainbow effect on the level screen; the firework strikes without it.");
            var strike = Content.GetPrefab<CakeSuperMixEffect>(SpecialChipTemplates.CakeSuperMixV1);
            if (strike != null && Content.Emit(strike) is { } e) e.Play(new int2(0, 0), target.position);
            return;
        }
        main.slot = target;
        main.Play();
    }

    public override IEnumerator Logic()
    {
        // t is the time already waited, so each wait is only the difference: with the defaults
        // 0.1, 0.5 and 0.6 seconds, then 0.6 more up to 1.8. A signal timed earlier than the one
        // before it fires at once, still in the listed order.
        float t = 0;
        foreach (var (at, signal) in new[] { (appearAt, "1Appear"), (cakeAt, "showCake"), (varsaAt, "2Varsa") })
        {
            if (at > t) yield return new WaitForSeconds(at - t);
            t = Math.Max(t, at);
            HandleTimelineEvent(signal);
        }
        if (duration > t) yield return new WaitForSeconds(duration - t);
        gameObject.SetActive(false);
    }

    public void HandleTimelineEvent(string name)
    {
        switch (name)
        {
            case "1Appear":
            case "2Varsa":
                if (anim != null && anim[name] != null) anim.Play(name);
                break;
            case "showCake":
                EmitEffect();
                effect?.Play(new int2(0, 0), slot != null && Engine.Object.Exists(slot) ? slot.position : new int2(0, 0));
                break;
        }
    }

    public void EmitEffect()
    {
        // Cleared first, so a failed emit leaves null and the caller plays nothing instead of the
        // previous run's effect.
        effect = null;
        cakeMixEffect ??= Content.GetPrefab<CakeSuperMixEffect>(SpecialChipTemplates.CakeSuperMixV1);
        if (cakeMixEffect == null || Content.Emit(cakeMixEffect) is not { } e) return;
        if (FieldAssistant.main?.sceneFolder is { } folder) e.transform.SetParent(folder, false);
        e.transform.localScale = System.Numerics.Vector3.One;
        // cakeCenter, when set, decides where the effect stands; the struck cell is passed to Play
        // separately.
        e.transform.position = cakeCenter != null ? cakeCenter.position
            : slot != null && Engine.Object.Exists(slot) ? slot.transform.position : System.Numerics.Vector3.Zero;
        e.gameObject.SetActive(true);
        effect = e;
    }
}
