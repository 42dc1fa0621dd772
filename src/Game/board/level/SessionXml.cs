using System.Xml;
using System.Xml.Linq;

namespace Game.Board;

/// <summary>Element names of the saved attempt, which are template and type names.</summary>
public static class SessionXml
{
    /// <summary>
    /// A template name as an element name. Valid XML names stay as they are; any other character is escaped
    /// (_xHHHH_), so a template named oddly cannot make the save fail in the middle of a level.
    /// </summary>
    public static XName ElementName(string templateName)
        => XmlConvert.EncodeLocalName(string.IsNullOrEmpty(templateName) ? "_" : templateName)!;

    /// <summary>The template name an element stands for.</summary>
    public static string TemplateName(XElement e) => XmlConvert.DecodeName(e.Name.LocalName)!;

    /// <summary>Writes a cell: its position and one element per content that is not a big object.</summary>
    public static void WriteSlot(Slot slot, XElement e)
    {
        e.SetAttributeValue("position", slot.position.ToString());
        foreach (var content in slot.Content())
        {
            if (content is IBigObject) continue;
            var child = new XElement(ElementName(content.name));
            content.Serialize(child);
            e.Add(child);
        }
    }
}
