/*
 * Ties a list of parameters to one cell coordinate and converts the pair to and from XML. The
 * coordinate travels as int2 text in "coord" and the parameters as "param" children, and
 * Deserialize expects exactly these names.
 */
using System.Xml.Linq;
using Brisen.GameCore;

namespace Game.Board;

/// <summary>Level-file entry of an extension's parameters for one cell.</summary>
public class SlotExtension
{
    public int2 coord = new(0, 0);
    public List<LevelParameter> parameters = new();

    public SlotExtension() { }
    public SlotExtension(int2 coord) { this.coord = coord; }

    public LevelParameter this[string name] => LevelParameters.Get(parameters, name);
    public bool HasParameter(string name) => LevelParameters.Has(parameters, name);

    public XElement Serialize(string elementName)
    {
        var e = new XElement(elementName);
        Serialize(e);
        return e;
    }

    /// <summary>
    /// Fills an element the caller made, which lets the caller choose its name. "coord" is replaced
    /// if already present but parameters are appended, so pass an element without "param" children.
    /// </summary>
    public void Serialize(XElement e)
    {
        e.SetAttributeValue("coord", coord.ToString());
        foreach (var p in parameters) e.Add(p.Serialize("param"));
    }

    public static SlotExtension Deserialize(XElement e)
    {
        var s = new SlotExtension(LevelXml.Cell(LevelXml.Required(e, "coord"), "<slot>.coord"));
        foreach (var p in e.Elements("param")) s.parameters.Add(LevelParameter.Deserialize(p));
        return s;
    }

    /// <summary>
    /// int2 is a mutable class, so the coordinate is cloned; otherwise moving the copy would move
    /// this entry too.
    /// </summary>
    public SlotExtension Clone() => new(coord.GetClone()) { parameters = LevelParameters.Copy(parameters) };
}
