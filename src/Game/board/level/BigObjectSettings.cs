/*
 * Holds one content with its anchor cell and carries the pair to and from XML, as a position
 * attribute plus a c child.
 */
using System.Xml.Linq;
using Brisen.GameCore;

namespace Game.Board;

/// <summary>Level-file entry of a content that covers several cells, anchored at one cell.</summary>
public class BigObjectSettings
{
    public SlotContent content = new();
    public int2 position = new(0, 0);

    public XElement Serialize(string elementName)
        => new(elementName, new XAttribute("position", position.ToString()), content.Serialize("c"));

    public static BigObjectSettings Deserialize(XElement e) => new()
    {
        position = LevelXml.Cell(LevelXml.Required(e, "position"), "<bigObject>.position"),
        content = SlotContent.Deserialize(LevelXml.RequiredChild(e, "c")),
    };

    /// <summary>
    /// Both members are cloned, so the copy gets its own content and position objects.
    /// </summary>
    public BigObjectSettings Clone() => new() { content = content.Clone(), position = position.GetClone() };
}
