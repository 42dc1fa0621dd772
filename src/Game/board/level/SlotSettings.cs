/*
 * Keeps a cell's position and a single list of contents, in which chip, block and modifiers are
 * told apart only by their type. The chip and block properties are views over that list: reading
 * searches it and writing goes through SetKind. Serialize and Deserialize carry the list in order
 * as "c" children.
 */
using System.Xml.Linq;
using Brisen.GameCore;

namespace Game.Board;

/// <summary>Level-file entry of one cell: its position and its contents.</summary>
public class SlotSettings
{
    public int2 position;
    public List<SlotContent> content = new();

    public SlotSettings() : this(new int2(0, 0)) { }
    public SlotSettings(int2 position) { this.position = position; }

    public SlotContent? chip
    {
        // Gives the first entry of the kind, or null when the cell has none.
        get => content.Find(c => c.type == SlotContent.Type.Chip);
        set => SetKind(SlotContent.Type.Chip, value);
    }

    public SlotContent? block
    {
        get => content.Find(c => c.type == SlotContent.Type.Block);
        set => SetKind(SlotContent.Type.Block, value);
    }

    /// <summary>The block when there is one, else the chip.</summary>
    public SlotContent? current => block ?? chip;

    /// <summary>
    /// Keeps at most one entry of the kind: old ones go first, and null only removes. The new entry
    /// lands at the end, so setting chip C on [chip A, block B] gives [B, C]. The type of the
    /// passed object itself is overwritten to match the property.
    /// </summary>
    void SetKind(SlotContent.Type kind, SlotContent? value)
    {
        content.RemoveAll(c => c.type == kind);
        if (value == null) return;
        value.type = kind;
        content.Add(value);
    }

    public bool HasContent(string name) => content.Exists(c => c.name == name);
    public SlotContent? GetSlotContent(string name) => content.Find(c => c.name == name);

    public XElement Serialize(string elementName)
    {
        var e = new XElement(elementName, new XAttribute("position", position.ToString()));
        foreach (var c in content) e.Add(c.Serialize("c"));
        return e;
    }

    public static SlotSettings Deserialize(XElement e)
    {
        var s = new SlotSettings(LevelXml.Cell(LevelXml.Required(e, "position"), "<slot>.position"));
        foreach (var c in e.Elements("c")) s.content.Add(SlotContent.Deserialize(c));
        return s;
    }

    /// <summary>
    /// Position and contents are cloned one by one, since both are mutable objects.
    /// </summary>
    public SlotSettings Clone() => new(position.GetClone()) { content = content.ConvertAll(c => c.Clone()) };
}
