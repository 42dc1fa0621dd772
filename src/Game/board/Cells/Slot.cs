/*
 * Holds the contents of one board cell and decides which of them answers for it: a shielding
 * modifier takes hits first, then the block, and only without either do the other modifiers and
 * the chip. InitializeAll links the cells once they are registered in the shared table, finding
 * neighbours, falling targets and the active set; until then a cell is inactive and ignores hits.
 * The chip property keeps the cell and chip pointing at each other, while AttachContent and
 * DetachContent change only the cell's side.
 */
using System.Numerics;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Chips;

namespace Game.Board;

/// <summary>One board cell: its block, chip and modifiers, its neighbours and falling directions, and the single entry for hits.</summary>
public class Slot : ILiveContent, IAnimated
{
    public SetSpriteColor? highlight;
    public int2 position = new(0, 0);
    public bool marked;
    public Dictionary<Side, Slot?> nearSlot = new();
    public ContentAnimator? animator;
    public IBlock? block;
    IChip? _chip;
    public List<ISlotModifier> modifiers = new();
    public bool isPressed;
    public Slot slot = null!;
    /// <summary>
    /// The keys are the directions chips may leave by; the values are found by
    /// CulculateFallingSlot, which fills in only keys already present.
    /// </summary>
    public Dictionary<Side, Slot?> falling = new();
    public bool gravity = true;
    public bool isActiveSlot;

    public static new Dictionary<int2, Slot> all => BoardStatics.State.all;
    public static Dictionary<int2, Slot> allActive => BoardStatics.State.allActive;
    public static List<int2>? interactive
    {
        get => BoardStatics.State.interactive;
        set => BoardStatics.State.interactive = value;
    }

    protected override void Awake()
    {
        base.Awake();
        slot = this;
        // A cell given no bottom direction gets one here, with its target still to be found.
        if (!falling.ContainsKey(Side.Bottom)) falling[Side.Bottom] = null;
    }

    public override void Initialize()
    {
        base.Initialize();
        slot = this;
        animator = GetComponent<ContentAnimator>();
        var collider = GetComponent<BoxCollider2D>();
        float so = Project.main?.slot_offset ?? 0.7f;
        if (collider != null) collider.size = new Vector2(so, so);
    }

    /// <summary>
    /// Null both for a side without a cell and before InitializeAll has filled the table.
    /// </summary>
    public Slot? this[Side side] => nearSlot.TryGetValue(side, out var s) ? s : null;
    public int x => position.x;
    public int y => position.y;

    /// <summary>
    /// Assigning moves a chip between cells. When B takes a chip held by A, B stores it, A's setter
    /// clears A's field and the chip's slot, and then the slot is pointed at B.
    /// </summary>
    public IChip? chip
    {
        get => _chip;
        set
        {
            if (value == null)
            {
                // The back link is cleared only if it still points here, so a chip that has
                // already moved on keeps its new cell.
                if (_chip != null && _chip.slot == this) _chip.slot = null;
                _chip = null;
                return;
            }
            if (_chip != null && _chip != value && _chip.slot == this) _chip.slot = null;
            _chip = value;
            // The chip keeps its place in the world, so its local position becomes its distance
            // from the new centre, which IChip then glides away.
            if (Exists(value)) value.transform.SetParent(transform, true);
            if (value.slot != null && value.slot != this && value.slot._chip == value) value.slot.chip = null;
            // Must come last, because the old cell's setter has just set this link to null.
            value.slot = this;
        }
    }

    public static bool IsInteractive(Slot slot)
    {
        var list = interactive;
        // A null list leaves all cells open to the player, an empty one closes them all, and
        // otherwise only the listed positions are open.
        if (list == null) return true;
        if (list.Count == 0) return false;
        return list.Contains(slot.position);
    }

    public IEnumerable<ISlotContent> Content()
    {
        if (block != null) yield return block;
        if (_chip != null) yield return _chip;
        // Walks a copy, so a caller may detach modifiers while iterating.
        foreach (var m in modifiers.ToArray()) yield return m;
    }

    // The two questions below are what the automatic player asks of every cell of every possible move; they walk the
    // contents in the order Content lists them, without its iterator and copy.

    /// <summary>How many of the cell's contents are copies of <paramref name="target"/>.</summary>
    public int CountCopiesOf(ILiveContent target)
    {
        int n = 0;
        if (block != null && block.EqualContent(target)) n++;
        if (_chip != null && _chip.EqualContent(target)) n++;
        foreach (var m in modifiers)
            if (m.EqualContent(target)) n++;
        return n;
    }

    /// <summary>The rewards of the cell's contents that can be destroyed, added up.</summary>
    public int DestroyRewards()
    {
        int sum = 0;
        if (block != null && block is IDestroyable b) sum += b.destroyReward;
        if (_chip != null && _chip is IDestroyable c) sum += c.destroyReward;
        foreach (var m in modifiers)
            if (m is IDestroyable d) sum += d.destroyReward;
        return sum;
    }

    public ISlotContent? GetCurrentContent()
    {
        // A block normally stands for the cell; one marked IDestroyByInsideChip passes that role
        // to its chip, so the result may be null even though a block is present.
        if (block != null) return block is IDestroyByInsideChip ? _chip : block;
        return _chip;
    }

    public Type? GetCurrentType() => block != null ? block.GetType() : _chip?.GetType();

    public ItemColor color
    {
        get
        {
            // A block without a colour makes the cell Unknown, even with a coloured chip beneath
            // it.
            if (block != null) return block is IColored cb ? cb.color : ItemColor.Unknown;
            return _chip is IColored cc ? cc.color : ItemColor.Unknown;
        }
    }

    /// <summary>Hits the contents of the cell in shield order; the sum of their rewards.</summary>
    public int Hit(HitContext? context)
    {
        if (!isActiveSlot) return 0;
        // Releases the press first, while the content that received it is still in place.
        OnUnpress();
        // Hit for every content of every match: the shields are copied out only when there are any.
        if (HasShield())
        {
            var shields = modifiers.Where(m => m is IModifierBlockChip).ToList();
            int sum = 0;
            foreach (var m in shields) sum += m.Hit(context);
            return sum;
        }
        if (block != null) return block.Hit(context);
        int total = 0;
        foreach (var m in modifiers.ToArray()) total += m.Hit(context);
        if (_chip != null) total += _chip.Hit(context);
        return total;
    }

    bool HasShield()
    {
        foreach (var m in modifiers)
            if (m is IModifierBlockChip) return true;
        return false;
    }

    public int HitAndScore(HitContext? context)
    {
        // Position and colour are read before the hit, which may change the cell's contents.
        var at = transform.position;
        var c = color;
        int score = Hit(context);
        ScoreEffect.ShowScore(at, score, c, 1);
        return score;
    }

    public int HitAndScore() => HitAndScore(null);

    public void Highlight()
    {
        if ((int)color < 100 && highlight != null) highlight.SetColor(color, false);
        animator?.Play("Highlight");
    }

    public void Unlight() => animator?.Play("Unlight");

    public IEnumerable<string> GetAnimationNames() => ["Highlight", "Unlight"];

    internal void Repaint(ItemColor c)
    {
        if (!ItemColorUtils.IsColored(c)) return;
        if (block != null) { if (block is IColored) ISlotContent.Repaint(block, c); }
        else if (_chip is IColored) ISlotContent.Repaint(_chip, c);
    }

    public void OnPress()
    {
        // The flag pairs each press with one release, so repeated calls do not restart the
        // animation or sound.
        if (isPressed) return;
        isPressed = true;
        if (block != null) block.OnPress();
        else _chip?.OnPress();
    }

    public void OnUnpress()
    {
        if (!isPressed) return;
        isPressed = false;
        if (block != null) block.OnUnpress();
        else _chip?.OnUnpress();
    }

    public void AttachContent(ISlotContent content)
    {
        switch (content)
        {
            // Writes the field, not the property, so neither the chip's slot nor its parent
            // changes; ISlotContent.Setup sets both before calling this.
            case IChip c: _chip = c; break;
            case IBlock b: block = b; break;
            // The check makes attaching twice harmless, which multi-cell modifiers rely on at
            // their anchor cell.
            case ISlotModifier m: if (!modifiers.Contains(m)) modifiers.Add(m); break;
        }
    }

    public void DetachContent(ISlotContent content)
    {
        switch (content)
        {
            // Cleared only if the cell still holds this very chip, so a late detach cannot remove
            // its successor.
            case IChip c when _chip == c: _chip = null; break;
            case IBlock b when block == b: block = null; break;
            case ISlotModifier m: modifiers.Remove(m); break;
        }
    }

    public bool CheckModifier(Func<ISlotModifier, bool> predicate) => modifiers.Any(predicate);
    public ISlotModifier? GetModifier(Func<ISlotModifier, bool> predicate) => modifiers.FirstOrDefault(predicate);

    /// <summary>Writes the cell into the saved attempt (template names escaped where they are no XML names).</summary>
    public void Serialize(XElement element) => SessionXml.WriteSlot(this, element);

    public bool GravityReaction() => ChipGravity.Step(this);

    /// <summary>
    /// Call once all cells are in the table, since neighbours and falling targets are looked up
    /// there. It also lifts any limit on which cells the player may use.
    /// </summary>
    public static void InitializeAll()
    {
        foreach (var s in all.Values)
        {
            s.nearSlot.Clear();
            foreach (var side in Utils.allSides) s.nearSlot[side] = HasSlot(s.position + side);
            s.nearSlot[Side.Null] = null;
        }
        foreach (var s in all.Values) s.CulculateFallingSlot();
        CalculateActiveSlots();
        SessionInfo.current?.chipPhysic?.Initialize();
        interactive = null;
    }

    internal void CulculateFallingSlot()
    {
        var designArea = SessionInfo.current?.design.area;
        // The keys are copied because the loop writes to the same dictionary.
        foreach (var side in falling.Keys.ToArray())
        {
            falling[side] = null;
            if (side == Side.Null) continue;
            var next = position + side;
            var target = HasSlot(next);
            // Chips fall across holes: if the next two positions are empty and the third has a
            // cell, that cell is the target. The search ends with null at the edge of the design
            // area; without a session only the adjacent position is tried.
            if (target == null && designArea != null)
            {
                var p = next;
                while (designArea.IsItInclude(p))
                {
                    target = HasSlot(p);
                    if (target != null) break;
                    p = p + side;
                }
            }
            falling[side] = target;
        }
    }

    public static void CalculateActiveSlots()
    {
        var area = SessionInfo.current?._activeArea;
        allActive.Clear();
        foreach (var s in all.Values)
        {
            // Cleared for every cell first, so cells that have left the active area stop taking
            // hits. Without an area all cells become active.
            s.isActiveSlot = false;
            if (area == null || area.IsItInclude(s.position)) allActive[s.position] = s;
        }
        foreach (var s in allActive.Values) s.isActiveSlot = true;
    }

    public static Slot? HasSlot(int2 position) => all.TryGetValue(position, out var s) ? s : null;
    public static Slot? HasSlot(int x, int y) => HasSlot(new int2(x, y));
}
