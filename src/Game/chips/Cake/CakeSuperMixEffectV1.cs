/*
 * Plays a charge, releases a separate burst and then lets the inherited Rings hit the board
 * outward from the second cake. PlayBooster is a second entry that runs the burst and rings
 * without a swap, under its own animation. Both routes set isCompleted after the rings, so a
 * caller waiting on it goes on while the animation plays out, and then kill the effect.
 */
using System.Collections;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Chips;

/// <summary>Cake with cake: a charge, then rings of hits around the second cake.</summary>
public class CakeSuperMixEffectV1 : CakeSuperMixEffect
{
    public SpriteRenderer? iconRenderer;
    public IEffect? awakeEffect;
    public IEffect? destroyEffect;

    public override IEnumerator Logic(int2 firstChip, int2? secondChip)
    {
        animator?.Play("Awake");
        if (awakeEffect != null)
        {
            awakeEffect.gameObject.SetActive(true);
            awakeEffect.Play();
        }
        yield return new WaitForSeconds(ChipTiming.Asset.cakeSuperMixAwakeDuration);
        ReleaseDestroyEffect();
        yield return Rings(secondChip);
        isCompleted = true;
        while (animator != null && animator.IsPlaying()) yield return null;
        Feedback.Play("Mix");
        Kill();
    }

    /// <summary>
    /// The copy hangs on the effect's parent, so it can play on after the effect is killed.
    /// </summary>
    void ReleaseDestroyEffect()
    {
        if (destroyEffect == null) return;
        var copy = Instantiate(destroyEffect.gameObject);
        copy.SetActive(true);
        copy.transform.SetParent(transform.parent, false);
        copy.transform.position = transform.position;
        copy.GetComponent<IEffect>()?.Play();
    }

    /// <summary>The same staging without cakes, for a booster.</summary>
    public void PlayBooster(int2? center)
    {
        Play();
        StartRoutine(Booster(center));
    }

    IEnumerator Booster(int2? center)
    {
        var anim = GetComponent<Engine.Animation>();
        anim?.Play("BoosterCakeMix");
        ReleaseDestroyEffect();
        // Rings begins at distance 1, so the centre cell is hit here; with no centre this is
        // skipped and Rings covers the active cells together.
        if (center != null && Slot.allActive.TryGetValue(center, out var c)) c.StartRoutine(HitTarget(c));
        yield return Rings(center);
        isCompleted = true;
        while (anim != null && anim.isPlaying) yield return null;
        Kill();
    }

    public void SetIcon(Texture2D texture)
    {
        // The pivot is the middle of the texture and 200 pixels make one unit, so a 400-pixel icon
        // is 2 units wide.
        if (iconRenderer != null)
            iconRenderer.sprite = Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new System.Numerics.Vector2(0.5f, 0.5f), 200);
    }
}
