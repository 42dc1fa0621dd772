/*
 * Keeps a layer count under a chip and lets hits through only when suitable content lies on the
 * cell. The layer is read from the level's content info at setup, which also picks the sprite.
 * OnChangeLayer shows the loss of a layer with animation, sound, new sprite and a pooled effect,
 * while Destroying handles the end with sound and animation.
 */
using System.Collections;
using System.Globalization;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.Contents;

/// <summary>A layered cover under the chip of its cell, broken by hits that land while a plain chip or a bomb lies on it.</summary>
public class Glass : ISlotModifier, ILayered, IDestroyable, IGoalExclusive, INeedToBeSetup
{
    public List<Sprite?> sprites = new();
    public SpriteRenderer? renderer;
    public int _layer = 1;

    public int layer { get => _layer; set => _layer = value; }
    public int GetLayerCount() => 3;
    public int destroyLayerReward => 1;
    public int destroyReward => 3;

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        layer = LayeredContent.Read(info);
        LayeredContent.Show(renderer, sprites, layer);
    }

    public void OnSetup(Slot slot) { }

    public override int Hit(HitContext? context)
    {
        var current = slot?.GetCurrentContent();
        // An empty cell fails this test too; returning 0 without calling the base leaves the
        // layers untouched.
        if (current is not (IBomb or SimpleChip)) return 0;
        return base.Hit(context);
    }

    public void OnChangeLayer(int layer)
    {
        animator?.Play("LayerDown");
        // The parameter is the number of layers left, so adding one names the layer lost: going
        // from 3 to 2 plays LayerDown3.
        sound?.Play(SoundOfLayer(layer + 1));
        LayeredContent.Show(renderer, sprites, layer);
        // The effect is optional: without a pool or a free object, the animation, sound and sprite
        // have already been handled.
        if (PoolManager.Instance?.glassDestroyEffect is not { } pool) return;
        var effect = pool.GetObject<IEffect>();
        if (effect == null) return;
        effect.transform.position = transform.position;
        if (FieldAssistant.main?.sceneFolder is { } folder) effect.transform.SetParent(folder, true);
        if (this is IColored c) effect.Repaint(c.color);
        OnCreateDestroyingEffect(effect);
        effect.Play();
        // The effect belongs to the pool and goes back once it reports that it is complete.
        pool.WaitAndRecoverObject(effect.gameObject, effect.IsComplete);
    }

    public IEnumerator Destroying()
    {
        sound?.Play(SoundOfLayer(layer + 1));
        animator?.Play("Destroying");
        yield break;
    }

    /// <summary>The sound of the layer just lost (3 for the outermost).</summary>
    public static string SoundOfLayer(int lost) => "LayerDown" + lost.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Only a collection goal whose target equals this glass is accepted.
    /// </summary>
    public bool IsCompatibleWithGoal(ILevelGoal goal) => goal is CollectionGoal g && EqualContent(g.target);

    public override IEnumerable<string> GetSoundNames()
    {
        foreach (var n in base.GetSoundNames()) yield return n;
        yield return "DestroyLayer3";
        yield return "DestroyLayer2";
        yield return "DestroyLayer1";
    }

    public override void Serialize(XElement element) => LayeredContent.Save(element, layer);
    public override void Deserialize(XElement element, SlotContent info) => LayeredContent.Load(element, info);
}
