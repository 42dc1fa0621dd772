/*
 * Runs the life of a cell's content from placement to removal. Setup ties it to a cell, Hit peels
 * a layer or starts DestroyingRoutine, and that routine plays the animation, frees the cell,
 * raises the project events and kills the object. While the animation runs the content stands in
 * the shared gravityLockers list, so every way out must take it off again. Subclasses take part
 * through interfaces such as IDestroyable, ILayered and IColored, which the base tests on itself.
 */
using System.Collections;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Chips;

namespace Game.Board;

/// <summary>Base of everything that sits in a board cell: hit rules, layers, the destroying routine and its events.</summary>
public abstract class ISlotContent : ILiveContent, IAnimated, ISounded
{
    public string shortName = "";
    /// <summary>
    /// Compared with the rule's matchDate in Hit; the default of -1 lets hits through for any
    /// matchDate from zero up.
    /// </summary>
    public int birthDate = -1;
    public Slot? slot;
    public ContentAnimator? animator;
    public ContentSound? sound;
    public IEffect? destroyingEffect;
    /// <summary>
    /// The last accepted hit, stored before destruction starts so the hooks can read its reason and
    /// cells.
    /// </summary>
    public HitContext? context;
    bool _destroying;

    /// <summary>Contents and effects that hold every chip still until they are done.</summary>
    public static List<ILiveContent> gravityLockers => BoardStatics.State.gravityLockers;

    public ILayered? layered => this as ILayered;
    public IDestroyable? destroyable => this as IDestroyable;
    public IColored? colored => this as IColored;
    public bool isActiveContent => slot != null && slot.isActiveSlot;

    public virtual bool destroying
    {
        get => _destroying;
        protected set => _destroying = value;
    }

    public override void Initialize()
    {
        base.Initialize();
        animator = GetComponent<ContentAnimator>();
        sound = GetComponent<ContentSound>();
        animator?.Play("Awake");
        sound?.Play("Awake");
    }

    public override void OnKill()
    {
        // Killing can cut the destroying routine short, so the lock is released here as well.
        gravityLockers.Remove(this);
        base.OnKill();
    }

    protected override void OnDestroy()
    {
        // The lock goes with the object, whichever path ended it.
        gravityLockers.Remove(this);
    }

    public virtual void OnPress()
    {
        animator?.Play("Press");
        sound?.Play("Press");
    }

    public virtual void OnUnpress()
    {
        animator?.Play("Unpress");
        sound?.Play("Unpress");
    }

    public virtual void OnStartDestroying() { }
    public virtual void OnEndDestroying() { }

    /// <summary>One hit; returns the reward.</summary>
    public virtual int Hit(HitContext? context)
    {
        if (!isActiveContent) return 0;
        var rule = SessionInfo.current?.rule;
        // Content born in the current match is spared by it: at matchDate 5 a birthDate of 5 is
        // ignored and 4 is hit.
        if (rule != null && birthDate >= rule.matchDate) return 0;
        // Content already being destroyed pays no second reward.
        if (destroyable != null && destroying) return 0;
        this.context = context;
        if (layered is { } l)
        {
            l.layer--;
            if (l.layer > 0)
            {
                l.OnChangeLayer(l.layer);
                return l.destroyLayerReward;
            }
        }
        // Content that cannot be destroyed earns nothing here, though its layer count has already
        // gone down.
        if (destroyable is not { } d) return 0;
        StartRoutine(DestroyingRoutine());
        return d.destroyReward;
    }

    IEnumerator DestroyingRoutine()
    {
        // Tested again here, so the routine cannot run twice for one content.
        if (destroyable is not { } d || destroying) yield break;
        if (slot != null && slot.isPressed) slot.OnUnpress();
        // Set before the events and the one-frame wait, so hits arriving meanwhile are refused.
        destroying = true;
        Project.onChipCrush.Invoke();
        OnStartDestroying();
        Project.onSlotContentPrepareToDestroy.Invoke(this);
        yield return null;

        // Killed in the frame between (water sinks a chip that was just hit): the lock taken now would never be released.
        if (isKilled) yield break;
        gravityLockers.Add(this);
        if (destroyingEffect != null)
        {
            var effect = Content.Emit(destroyingEffect);
            if (effect != null)
            {
                effect.transform.position = transform.position;
                // Colour and subclass changes are applied before Play, so the effect starts with
                // its final look.
                if (this is IColored c) effect.Repaint(c.color);
                OnCreateDestroyingEffect(effect);
                effect.Play();
            }
        }
        // Waits for the content's own animation; chips are held still until it ends.
        yield return d.Destroying();

        gravityLockers.Remove(this);
        OnEndDestroying();
        // Detached before the events below, so their listeners find the cell already free of this
        // content.
        slot?.DetachContent(this);
        Project.onSlotContentDestroyed.Invoke(this);
        Project.onSomeContentDestroyed.Invoke();
        Kill();
    }

    public virtual IEnumerable<string> GetAnimationNames()
    {
        yield return "Awake";
        if (this is IDefaultSlotContent)
        {
            yield return "AwakeFromTop";
            yield return "AwakeFromBottom";
            yield return "AwakeFromLeft";
            yield return "AwakeFromRight";
        }
        yield return "Flashing";
        if (this is IDestroyable)
        {
            yield return "Destroying";
            if (this is ILayered) yield return "LayerDown";
        }
        // Press clips are listed only for content whose present colour counts as a real one, so
        // the answer can change after a repaint.
        if (this is IColored c && ItemColorUtils.IsColored(c.color))
        {
            yield return "Unpress";
            yield return "Press";
            yield return "Pressed";
        }
    }

    public virtual IEnumerable<string> GetSoundNames()
    {
        yield return "Awake";
        yield return "Flashing";
        if (this is IDestroyable)
        {
            yield return "Destroying";
            if (this is ILayered) yield return "LayerDown";
        }
        if (this is IColored c && ItemColorUtils.IsColored(c.color))
        {
            yield return "Unpress";
            yield return "Press";
        }
    }

    public virtual void OnCreateDestroyingEffect(IEffect effect) { }

    public abstract void Serialize(XElement element);
    public abstract void Deserialize(XElement element, SlotContent info);

    /// <summary>The hint display: flash until the next successful swap.</summary>
    public void Flashing()
    {
        animator?.Play("Flashing");
        sound?.Play("Flashing");
        // Removing before adding leaves a single listener, however often the hint is shown.
        Project.onSwapSuccess.RemoveListener(StopFlashing);
        Project.onSwapSuccess.AddListener(StopFlashing);
        var guide = transform.Find("TouchGuide");
        guide?.gameObject.SetActive(true);
    }

    public void StopFlashing()
    {
        // The event can outlive the object; then only the listener is dropped, without touching
        // the animator or transform.
        if (!Exists(this)) { Project.onSwapSuccess.RemoveListener(StopFlashing); return; }
        animator?.Complete("Flashing");
        Project.onSwapSuccess.RemoveListener(StopFlashing);
        var guide = transform.Find("TouchGuide");
        guide?.gameObject.SetActive(false);
    }

    /// <summary>Removes the content at once, without effect or reward.</summary>
    public void Hide()
    {
        // Stopping the routines keeps a destruction in progress from raising its remaining events,
        // and Kill leads to OnKill, which releases any gravity lock.
        destroying = true;
        StopAllRoutines();
        Kill();
    }

    public static void Repaint(ISlotContent content, ItemColor color)
    {
        if (content is not IColored c) return;
        // Set before painting, so the content's colour changes even if the tint fails.
        c.color = color;
        try
        {
            SetSpriteColor.PaintAll(content.gameObject, color);
        }
        catch (Exception)
        {
            // A tint component that cannot take the colour leaves the content as it was.
        }
    }

    public void Setup(Slot target)
    {
        transform.SetParent(target.transform, false);
        // Starts exactly at the cell's centre, so a chip placed this way is at rest and does not
        // glide in.
        transform.localPosition = System.Numerics.Vector3.Zero;
        transform.localScale = System.Numerics.Vector3.One;
        // Set here because AttachContent records the content only on the cell's side.
        slot = target;
        target.AttachContent(this);
    }
}
