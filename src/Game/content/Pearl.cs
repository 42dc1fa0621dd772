/*
 * Keeps the chip's colour in step with the chain being drawn. OnPress subscribes to the stack
 * count event, OnStackChanged repaints to the chain rule's colour, and Release unsubscribes and
 * returns to Universal. Both OnUnpress and Destroying go through Release, while OnKill just drops
 * the listener.
 */
using System.Collections;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Contents;

/// <summary>A chip of the pearl booster; held in a chain it takes the chain's colour, released it matches anything.</summary>
public class Pearl : IChip, IColored, IDestroyable, IGeneratedWithProbability, IGenerated, IShuffled
{
    ItemColor _color = ItemColor.Universal;

    public ItemColor color { get => _color; set => _color = value; }
    public int destroyReward => 1;

    public override void OnPress()
    {
        base.OnPress();
        // Removing first keeps one subscription when a press comes twice without an unpress
        // between.
        Project.onStackCountChanged.RemoveListener(OnStackChanged);
        Project.onStackCountChanged.AddListener(OnStackChanged);
    }

    public override void OnUnpress()
    {
        base.OnUnpress();
        Release();
    }

    void Release()
    {
        Project.onStackCountChanged.RemoveListener(OnStackChanged);
        Repaint(this, ItemColor.Universal);
    }

    void OnStackChanged()
    {
        if (SessionInfo.current?.rule is MatchChainRule rule) Repaint(this, rule.GetStackColor());
    }

    public override void OnKill()
    {
        Project.onStackCountChanged.RemoveListener(OnStackChanged);
        base.OnKill();
    }

    public IEnumerator Destroying()
    {
        Release();
        // A null context still plays the sound; a bomb explosion alone mutes it.
        if (context is not { reason: HitReason.BombExplosion }) sound?.Play("Destroying");
        animator?.Play("Destroying");
        while (animator != null && animator.IsPlaying("Destroying")) yield return null;
    }

    public override void Serialize(XElement element) { }
    public override void Deserialize(XElement element, SlotContent info) { }
}
