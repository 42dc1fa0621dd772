/*
 * Lets a board gain cells during play. Hit checks the chip on the arrow's cell, calls Grow if the
 * next position is free, then passes the hit to the base class. Grow registers a new cell and puts
 * a fresh arrow on it, and UpdateDirection on that arrow decides whether it stays. Because the
 * background is drawn from Slot.all, RebuildSlotRenderer has to run after the cells change.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Contents;

/// <summary>An arrow on a cell: a hit while a matchable chip stands there grows a new cell in the arrow's direction and moves on into it.</summary>
public class ExtendableModifier : ISlotModifier, INeedToBeSetup, IDestroyable
{
    public const string directionKey = "direction";

    public Side moveDirection = Side.Top;
    public Transform? topArrow, bottomArrow, leftArrow, rightArrow;
    readonly Dictionary<Side, Transform?> _arrows = new();

    public int destroyReward => 3;

    /// <summary>
    /// Setting the property also redraws the arrow and may remove it at once; writing the
    /// moveDirection field does neither, so UpdateDirection must follow.
    /// </summary>
    public Side MoveDirection
    {
        get => moveDirection;
        set
        {
            moveDirection = value;
            UpdateDirection();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _arrows[Side.Top] = topArrow;
        _arrows[Side.Bottom] = bottomArrow;
        _arrows[Side.Left] = leftArrow;
        _arrows[Side.Right] = rightArrow;
    }

    public void UpdateDirection()
    {
        foreach (var (side, arrow) in _arrows) arrow?.gameObject.SetActive(side == moveDirection);
        // HasSlot gives a non-null result when the next position is taken. An upward arrow at (2,
        // 3) therefore goes as soon as (2, 4) exists.
        if (slot != null && Slot.HasSlot(slot.position + moveDirection) != null)
        {
            // Nothing to grow into: the arrow goes at once, without effect or reward.
            slot.DetachContent(this);
            Hide();
        }
        RebuildSlotRenderer();
    }

    public void OnSetupByContentInfo(Slot slot, SlotContent info) => MoveDirection = (Side)info[directionKey].Int;
    public void OnSetup(Slot slot) { }

    /// <summary>Redraws the board background over every cell, new ones included.</summary>
    public static void RebuildSlotRenderer()
    {
        var template = SessionInfo.current?.rule?.slotRenderer;
        var renderers = ILiveContent.GetAll<SlotRenderer>();
        // Prefers the renderer that matches the one named by the session's rule, and falls back to
        // the first found when there is no rule or no match.
        var board = renderers.FirstOrDefault(r => template != null && r.EqualContent(template)) ?? renderers.FirstOrDefault();
        board?.Rebuild(Slot.all.Keys.ToList());
    }

    public override int Hit(HitContext? context)
    {
        if (slot is not { } cell) return 0;
        // The content must be a chip and coloured, and must not be marked ICannotMatch; an empty
        // cell fails as well.
        if (cell.GetCurrentContent() is not (IChip and IColored) || cell.GetCurrentContent() is ICannotMatch) return 0;
        var p = cell.position + moveDirection;
        // Growth comes before base.Hit, while the arrow is still on its cell. If the position is
        // already taken, growth is skipped but the hit still goes on.
        if (Slot.HasSlot(p) == null) Grow(cell, p);
        RebuildSlotRenderer();
        return base.Hit(context);
    }

    void Grow(Slot from, int2 p)
    {
        var cellTemplate = Content.GetPrefab<Slot>((Func<Slot, bool>?)null) ?? throw new InvalidOperationException("Slot prefab is missing");
        var grown = Content.Emit(cellTemplate) ?? throw new InvalidOperationException("Slot prefab is missing");
        float d = Project.main?.slot_offset ?? 0.7f;
        grown.name = "Slot_" + p.x + "x" + p.y;
        // Half a cell is added to reach the centre: with an offset of 0.7, position (2, 3) lies at
        // (1.75, 2.45).
        grown.transform.position = new Vector3((p.x + 0.5f) * d, (p.y + 0.5f) * d, 0);
        if (FieldAssistant.main?.sceneFolder is { } folder) grown.transform.SetParent(folder, true);
        grown.position = p.GetClone();
        // The cell must be in Slot.all before the new arrow's UpdateDirection runs, as that
        // rebuilds the background from these keys.
        Slot.all[grown.position] = grown;
        Slot.InitializeAll();

        var field = FieldAssistant.main;
        if (field == null) return;
        // Copies the arrow's prefab where known; the live arrow serves as the template otherwise.
        var template = original?.GetComponent<ExtendableModifier>() ?? this;
        if (field.CreateNewContent(template, grown, Vector3.Zero, ItemColor.Unknown) is ExtendableModifier next)
        {
            // The new arrow inherits the direction first, so that the check in UpdateDirection
            // looks at the right neighbour and can remove the arrow where growth ends.
            next.moveDirection = moveDirection;
            next.UpdateDirection();
        }
        // A bare tile travels with the growing cell.
        var tile = from.modifiers.FirstOrDefault(m => NeighbourHitRule.IsKind(m, "Tile"));
        if (tile != null)
        {
            var tileTemplate = tile.original?.GetComponent<ISlotModifier>() ?? tile;
            if (field.CreateNewContent(tileTemplate, grown, Vector3.Zero, ItemColor.Unknown) is ILayered layered)
            {
                // The new tile gets layer 2 whatever the source tile has left, and OnChangeLayer
                // is called to bring its picture into line.
                layered.layer = 2;
                layered.OnChangeLayer(2);
            }
        }
    }

    public IEnumerator Destroying() { yield break; }

    public override void Serialize(XElement element) =>
        element.SetAttributeValue(directionKey, ((int)moveDirection).ToString(CultureInfo.InvariantCulture));

    public override void Deserialize(XElement element, SlotContent info)
    {
        if (element.Attribute(directionKey)?.Value is { } text && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int side))
            info[directionKey].Int = side;
    }
}
