/*
 * Adds the chip prefab to the listed cells in list order as a step of a tutorial script. Prefab
 * and cells are read from and written to XML attributes.
 */
using System.Collections;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.LevelUI;

/// <summary>Puts a chip template into each listed cell, one after another.</summary>
public sealed class ActionAddBomb : ActionInfo
{
    public IChip? prefab;
    public List<int2> slots = new();

    public override void Deserialize(XElement element)
    {
        if (Attr(element, "prefab") is { } p) prefab = Content.GetPrefab<IChip>(p);
        slots = SlotsAttr(element, slots);
    }

    public override void Serialize(XElement element)
    {
        if (prefab != null) element.SetAttributeValue("prefab", prefab.name);
        WriteSlotsAttr(element, slots);
    }

    public override IEnumerator Logic()
    {
        if (prefab == null || FieldAssistant.main == null) yield break;
        foreach (var cell in slots)
        {
            // Cells that the board lacks are skipped without a pause; three existing cells take
            // about 0.6 seconds, as the wait also follows the last.
            if (!Slot.all.TryGetValue(cell, out var slot) || slot == null) continue;
            FieldAssistant.main.Add(prefab, slot, ItemColor.Unknown);
            yield return new WaitForSeconds(0.2f);
        }
    }
}
