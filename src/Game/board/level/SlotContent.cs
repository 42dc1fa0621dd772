/*
 * Holds one content of a cell in memory and converts it to and from a level-file element.
 * Serialize writes the name, the kind as a number and one "p" child per parameter; Deserialize
 * reads the same names back, so the two must change together. KindOf derives the kind from a
 * template's class instead of from the file.
 */
using System.Xml.Linq;

namespace Game.Board;

/// <summary>Level-file entry of one content of a cell: template name, kind and parameters.</summary>
public class SlotContent
{
    /// <summary>Kind of a cell content.</summary>
    public enum Type { Chip = 0, Block = 1, Modifier = 2, Unknown = 3 }

    public string name = "";
    public Type type = Type.Unknown;
    public List<LevelParameter> parameters = new();

    public SlotContent() { }
    public SlotContent(string name, Type type) { this.name = name; this.type = type; }

    /// <summary>
    /// Parameters are looked up by name in the list through LevelParameters, so this class keeps no
    /// index of its own.
    /// </summary>
    public LevelParameter this[string parameterName] => LevelParameters.Get(parameters, parameterName);
    public bool HasParameter(string parameterName) => LevelParameters.Has(parameters, parameterName);

    /// <summary>The kind of a template, by its capabilities: chip, then block, then modifier.</summary>
    public static Type KindOf(ISlotContent? template) => template switch
    {
        IChip => Type.Chip,
        IBlock => Type.Block,
        ISlotModifier => Type.Modifier,
        _ => Type.Unknown,
    };

    public XElement Serialize(string elementName)
    {
        // The kind is stored by its enum number, for example 1 for Block, so renumbering Type
        // would change the meaning of saved levels.
        var e = new XElement(elementName,
            new XAttribute("name", name),
            new XAttribute("type", LevelXml.Num((int)type)));
        foreach (var p in parameters) e.Add(p.Serialize("p"));
        return e;
    }

    public static SlotContent Deserialize(XElement e)
    {
        var c = new SlotContent(LevelXml.Required(e, "name"), (Type)LevelXml.Int(e, "type"));
        foreach (var p in e.Elements("p")) c.parameters.Add(LevelParameter.Deserialize(p));
        return c;
    }

    /// <summary>
    /// The parameter list goes through LevelParameters.Copy, so adding to the clone's list does not
    /// depend on this one.
    /// </summary>
    public SlotContent Clone() => new(name, type) { parameters = LevelParameters.Copy(parameters) };
}
