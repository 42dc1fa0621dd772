/*
 * Builds a snake from one part per layer and shortens it when explosions hit. Setup fills elements
 * from head to tail, so the last entry is the lowest part. Hit filters the context, lets
 * DestroyElement drop that part together with the lowest cell in slots, and only then passes the
 * hit on to base.Hit. OnKill frees the cells still held.
 */
using System.Collections;
using System.Numerics;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Contents;

/// <summary>A snake hanging down from its anchor cell; each explosion takes its lowest part and frees that cell.</summary>
public class SnakeStick : IBigBlock, ILayered, IDestroyable, INeedToBeSetup
{
    int _layer = 1;
    public int2 size = new(1, 3);
    public GameObject? partPrefab;
    public Sprite? headSprite, bodySprite, tailSprite;
    public List<GameObject> elements = new();
    public ParticleSystem? eyePs;

    public int layer { get => _layer; set => _layer = value; }
    public int GetLayerCount() => size.y;
    public int destroyLayerReward => 1;
    public int destroyReward => 3;
    public override bool CanItContainChip() => false;

    /// <summary>
    /// Offsets run downwards from the anchor, which is the top cell: a size of (1, 3) yields (0,
    /// -2), (0, -1) and (0, 0).
    /// </summary>
    public override IEnumerable<int2> Shape()
    {
        for (int x = 0; x < size.x; x++)
            for (int y = -(size.y - 1); y <= 0; y++) yield return new int2(x, y);
    }

    public override int Hit(HitContext? context)
    {
        // The context already held by the snake is refused, so one explosion reaching several of
        // its cells does not take a part for each.
        if (context == null || ReferenceEquals(context, this.context)) return 0;
        if (context.reason is not (HitReason.BombExplosion or HitReason.PointExplosion)) return 0;
        if (!isActiveContent || destroying) return 0;
        DestroyElement();
        return base.Hit(context);
    }

    void DestroyElement()
    {
        if (layer <= 0 || elements.Count == 0) return;
        var part = elements[^1];
        elements.RemoveAt(elements.Count - 1);
        Destroy(part);
        sound?.Play("Hit");
        animator?.Play("Hit");

        // The column is that of the anchor cell and the smallest y wins: with cells at y 2, 3 and
        // 4, the one at 2 is freed and leaves slots, so the next hit finds 3.
        var column = slot?.x;
        var lowest = slots.Where(s => s.x == column).OrderBy(s => s.y).FirstOrDefault();
        if (lowest == null) return;
        lowest.DetachContent(this);
        slots.Remove(lowest);
        Game.Chips.IEffect.EmitOnBoard(destroyingEffect, lowest.transform.position)?.Play();
        eyePs?.Play();
    }

    public void OnChangeLayer(int layer) { }
    public IEnumerator Destroying() { yield break; }

    public override void OnKill()
    {
        foreach (var s in slots) s.DetachContent(this);
        base.OnKill();
    }

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        // Parts from an earlier setup go first, otherwise a second setup would stack a new snake
        // on the old one.
        foreach (var e in elements) if (e != null) Destroy(e);
        elements.Clear();
        layer = size.y;
        float d = TemplateParts.CellSize;
        for (int i = 0; i < layer; i++)
        {
            if (partPrefab == null) break;
            var part = Instantiate(partPrefab, transform);
            part.SetActive(true);
            part.transform.localPosition = new Vector3(0, -d * i, 0);
            // The head test comes first, so a snake of one layer shows a head; with three layers,
            // indexes 0, 1 and 2 give head, body and tail.
            if (part.GetComponent<SpriteRenderer>() is { } r)
                r.sprite = i == 0 ? headSprite : i == layer - 1 ? tailSprite : bodySprite;
            elements.Add(part);
        }
    }

    public void OnSetup(Slot slot) { }
    public override void Serialize(XElement element) { }
    public override void Deserialize(XElement element, SlotContent info) { }
}
