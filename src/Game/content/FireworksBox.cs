/*
 * Collects lit fireworks until the set is full, then launches them at cells of the board. Chips
 * destroyed beside the box reach it through OnNeighbourDestroying, which notes their colour in
 * targetColor and hits the box without a context; explosions come to Hit with one. Hit lights one
 * firework at a time and lets the base class act when none is left unlit. Destroying then sends
 * out the flights, each an EmitFireworkEffect with its own target and delay.
 */
using System.Collections;
using System.Numerics;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.Contents;

/// <summary>A 2 x 2 box of coloured fireworks: matches light fireworks of their colour, blasts light any; the full box fires them all.</summary>
public class FireworksBox : IBigBlock, ISounded, IDestroyable, INeedToBeSetup
{
    public SpriteRenderer? boxRenderer;
    public Sprite?[] boxSprites = new Sprite?[2];
    public List<ColorFireworkObject> fireworks = new();
    public GameObject? emitEffect;
    public float emitIntervalTime = 1;
    public ParticleSystem? awakePs;
    public GameObject? destroyEffect;
    public ItemColor targetColor = ItemColor.Unknown;

    public static readonly ItemColor[] SupportColors = [ItemColor.Red, ItemColor.Blue, ItemColor.Green, ItemColor.Yellow];
    public static bool IsSupportColor(ItemColor color) => SupportColors.Contains(color);

    public int destroyReward => 3;
    public override bool CanItContainChip() => false;

    public override void Initialize()
    {
        base.Initialize();
        Project.onSlotContentPrepareToDestroy.AddListener(OnNeighbourDestroying);
    }

    public override void OnKill()
    {
        Project.onSlotContentPrepareToDestroy.RemoveListener(OnNeighbourDestroying);
        base.OnKill();
    }

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        foreach (var f in fireworks)
        {
            // Fireworks start unlit, which must be done before ShowBox since it picks the sprite
            // by whether any is lit.
            f.SetActive(false);
            f.Repaint(f.color);
        }
        ShowBox();
    }

    public void OnSetup(Slot slot) { }

    void ShowBox()
    {
        // Index 0 is the box with nothing lit, index 1 the box from the first lit firework on. A
        // missing sprite leaves the current one.
        var sprite = boxSprites.ElementAtOrDefault(fireworks.Any(f => f.active) ? 1 : 0);
        if (boxRenderer != null && sprite != null) boxRenderer.sprite = sprite;
    }

    void OnNeighbourDestroying(ISlotContent x)
    {
        if (x.slot is not { } other || destroying || slot == null) return;
        // Measured from each covered cell, not just the anchor, so the whole rim of the box
        // counts.
        if (!slots.Any(s => NeighbourHitRule.Distance(s, other) <= 1)) return;
        // A chip without a context or destroyed by a bomb does not charge the box by its colour.
        if (x.context is not { } hit || hit.reason == HitReason.BombExplosion) return;
        if (x is not (IChip and IColored) || x is ICannotMatch) return;
        var colour = ((IColored)x).color;
        // When no unlit firework has this colour, the box is not hit at all.
        if (!fireworks.Any(f => !f.active && f.color == colour)) return;
        // Must be set before the hit: the call passes no context, and the null case in Hit looks
        // for this colour.
        targetColor = colour;
        slot.HitAndScore();
    }

    public override int Hit(HitContext? context)
    {
        // A null context lights a firework of targetColor. A point explosion, or a bomb explosion
        // that carries a group, lights the first unlit one of whatever colour. Other reasons light
        // nothing.
        ColorFireworkObject? chosen = context switch
        {
            null => fireworks.FirstOrDefault(f => !f.active && f.color == targetColor),
            { reason: HitReason.PointExplosion } or { reason: HitReason.BombExplosion, group: not null } => fireworks.FirstOrDefault(f => !f.active),
            _ => null,
        };
        if (chosen == null) return 0;
        chosen.SetActive(true);
        ShowBox();
        // The hit that lights the last firework is also the one passed on to the base class. With
        // four fireworks, the first three accepted hits return 0 and the fourth goes through.
        if (fireworks.Any(f => !f.active)) return 0;
        return base.Hit(context);
    }

    public IEnumerator Destroying()
    {
        GetComponent<Director>()?.Play();
        yield return new WaitForSeconds(2);

        var centre = Centre();
        if (destroyEffect != null && Content.Emit(destroyEffect.GetComponent<IEffect>()) is { } burst)
        {
            burst.gameObject.SetActive(true);
            if (FieldAssistant.main?.sceneFolder is { } folder) burst.transform.SetParent(folder, false);
            burst.transform.position = centre;
            burst.transform.localScale = Vector3.One;
            burst.Play();
        }

        var cells = Slot.allActive.Values.ToList();
        // Eight picks are asked for, so no more than eight fireworks fly however many the box
        // holds.
        var picks = RandomExtensions.GetRandomInt(0, cells.Count, 8);
        for (int i = 0; i < fireworks.Count && i < picks.Length && cells.Count > 0; i++)
        {
            var f = fireworks[i];
            // Hidden before the flight is made, so the flight takes the place of the picture in
            // the box.
            f.gameObject.SetActive(false);
            if (emitEffect == null || Content.Emit(emitEffect.GetComponent<EmitFireworkEffect>()) is not { } flight) continue;
            if (FieldAssistant.main?.sceneFolder is { } folder) flight.transform.SetParent(folder, false);
            flight.transform.position = f.transform.position;
            flight.transform.rotation = f.transform.rotation;
            flight.transform.localScale = Vector3.One;
            flight.SetTarget(cells[picks[i]]);
            // Launches are staggered by position in the list: with an interval of 1 they wait 0,
            // 1, 2 seconds and so on.
            flight.Launch(i * emitIntervalTime);
        }
    }

    // The middle of the cells the box covers.
    Vector3 Centre()
    {
        // With no covered cells there is no average to take, so the box's own position is used.
        if (slots.Count == 0) return transform.position;
        var sum = Vector3.Zero;
        foreach (var s in slots) sum += s.transform.position;
        return sum / slots.Count;
    }

    public override void OnEndDestroying()
    {
        base.OnEndDestroying();
        // The box is registered on several cells, so each one has to let go of it before it can
        // take other content.
        foreach (var cell in slots) cell.DetachContent(this);
    }

    public override IEnumerable<string> GetAnimationNames() => ["Hit", "Destroying"];
    public override IEnumerable<string> GetSoundNames() => ["Hit", "Destroying"];

    public override void Serialize(XElement element) { }
    public override void Deserialize(XElement element, SlotContent info) { }
}
