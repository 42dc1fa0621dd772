/*
 * Gives modifiers a multi-cell form: the object sits in its anchor cell, and BigObjectHelper lists
 * it in the others.
 */
using System.Numerics;
using Brisen.GameCore;

namespace Game.Board;

/// <summary>A slot modifier that covers several cells.</summary>
public abstract class IBigModifier : ISlotModifier, IBigObject
{
    public Vector4 editorColor = Vector4.One;
    public List<Slot> slots = new();

    public virtual List<Slot> GetSlots() => slots;
    public virtual Vector4 GetEditorColor() => editorColor;
    public virtual void BigSetup(Slot anchor)
    {
        // Sets parent and slot to the anchor; the helper then attaches there again, without a
        // duplicate.
        Setup(anchor);
        BigObjectHelper.Setup(anchor, slots, this);
    }
    public virtual IEnumerable<int2> Shape() => BigObjectHelper.DefaultShape();
}
