/*
 * Sets the static Slot.interactive over the life of a dialogue: an empty list at its start, this
 * step's cells or null (no limit) at its turn, and null at its end.
 */
using System.Collections;
using System.Xml.Linq;
using Brisen.GameCore;
using Game.Board;

namespace Game.LevelUI;

/// <summary>Lets only the listed cells take input, or lifts every limit.</summary>
public sealed class ActionLimitInteraction : ActionInfo
{
    public List<int2> slots = new();
    public bool disable;

    public override void Deserialize(XElement element)
    {
        slots = SlotsAttr(element, slots);
        if (Attr(element, "disable") is { } d) disable = ReadBool(d);
    }

    public override void Serialize(XElement element)
    {
        WriteSlotsAttr(element, slots);
        element.SetAttributeValue("disable", WriteBool(disable));
    }

    /// <summary>
    /// Every step gets this call before the first Logic runs, so input is held even while earlier
    /// steps play.
    /// </summary>
    public override void OnDialogueStart() => Slot.interactive = new List<int2>();

    public override IEnumerator Logic()
    {
        Slot.interactive = disable ? null : new List<int2>(slots);
        yield break;
    }

    public override void OnDialogueComplete() => Slot.interactive = null;
}
