/*
 * Runs the life of a chip combination as one routine: Activate starts Process, which locks
 * gravity, waits for Combining, launches the optional effect, waits for Destroying, then unlocks
 * and kills the mix. Prepare receives the two chips and has to come before Activate, since
 * subclasses use what it stores.
 */
using System.Collections;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Chips;

/// <summary>The combination of two swapped special chips; it holds the board until it has finished.</summary>
public abstract class IChipMix : ILiveContent
{
    public ContentAnimator? animator;
    public ContentSound? sound;
    public IEffect? mixEffect;

    public override void Initialize()
    {
        base.Initialize();
        animator = GetComponent<ContentAnimator>();
        sound = GetComponent<ContentSound>();
    }

    public virtual float DelayHitTime() => 0;
    public virtual void OnCreateDestroyingEffect(IEffect effect) { }
    public abstract void Prepare(IChip first, IChip second);
    public abstract IEnumerator Destroying();
    public virtual IEnumerator Combining() { yield break; }

    public void Activate() => StartRoutine(Process());

    public IEnumerator Process()
    {
        ISlotContent.gravityLockers.Add(this);
        try
        {
            yield return Combining();
            // An iterator's body does not start here but when it is yielded below, so the effect
            // is already playing when the destruction begins.
            var destroying = Destroying();
            if (mixEffect != null && Content.Emit(mixEffect) is { } effect)
            {
                effect.transform.position = transform.position;
                OnCreateDestroyingEffect(effect);
                effect.Play();
            }
            yield return destroying;
        }
        finally
        {
            // The board's gravity is released however the mix ends.
            ISlotContent.gravityLockers.Remove(this);
        }
        Kill();
    }

    public override void OnKill()
    {
        // Covers a mix killed before Process has reached its own release.
        ISlotContent.gravityLockers.Remove(this);
        base.OnKill();
    }
}
