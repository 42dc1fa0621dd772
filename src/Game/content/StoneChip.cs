/*
 * Keeps the stone's picture and effects in step with its layer. Between Initialize and OnKill the
 * stone listens for content about to be destroyed and passes each event to NeighbourHitRule along
 * with itself. OnChangeLayer handles the layers that remain and Destroying handles the end; both
 * emit their particles through LayerDownEffect.
 */
using System.Collections;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.Contents;

/// <summary>A chip that cannot be swapped or matched; matches next to it and hits on it wear it down layer by layer.</summary>
public class StoneChip : IChip, ILayered, INeedToBeSetup, IDestroyable, IGeneratedWithProbability, IGenerated, ICannotSwap, ICannotMatch
{
    public SpriteRenderer? iconRenderer;
    public List<Sprite?> sprites = new();
    public int _layer = 1;

    public int layer { get => _layer; set => _layer = value; }
    public virtual int GetLayerCount() => 3;
    public int destroyLayerReward => 1;
    public int destroyReward => 3;

    public override void Initialize()
    {
        base.Initialize();
        Project.onSlotContentPrepareToDestroy.AddListener(OnChipPrepareToDestroyed);
    }

    public override void OnKill()
    {
        // Undoes the subscription made in Initialize; without it the project-wide event would keep
        // calling a dead stone.
        Project.onSlotContentPrepareToDestroy.RemoveListener(OnChipPrepareToDestroyed);
        base.OnKill();
    }

    /// <summary>The neighbour listener.</summary>
    public virtual void OnChipPrepareToDestroyed(ISlotContent content) => NeighbourHitRule.Apply(this, content);

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        layer = LayeredContent.Read(info, 1);
        ShowLayer();
    }

    // A stone made during play keeps the layer its template carries.
    public void OnSetup(Slot slot) => ShowLayer();

    public void ShowLayer() => LayeredContent.Show(iconRenderer, sprites, layer);

    public void OnChangeLayer(int layer)
    {
        // At zero there is no layer left to draw, and Destroying emits the same effect itself, so
        // going on here could play it twice.
        if (layer <= 0) return;
        ShowLayer();
        LayerDownEffect();
    }

    protected void LayerDownEffect()
    {
        if (destroyingEffect == null) return;
        var effect = Content.Emit(destroyingEffect);
        if (effect == null) return;
        // Position, colour and the OnCreateDestroyingEffect hook are all applied before Play, so
        // the effect starts in its final state. The colour step matters only for a subclass that
        // implements IColored, as the stone itself does not.
        effect.transform.position = transform.position;
        if (this is IColored c) effect.Repaint(c.color);
        OnCreateDestroyingEffect(effect);
        effect.Play();
    }

    public virtual IEnumerator Destroying()
    {
        LayeredContent.PlayDestroying(this);
        LayerDownEffect();
        yield break;
    }

    public override void Serialize(XElement element) => LayeredContent.Save(element, layer);
    public override void Deserialize(XElement element, SlotContent info) => LayeredContent.Load(element, info);
}
