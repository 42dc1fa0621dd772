using System.Xml.Linq;

namespace Game.Board;

/// <summary>Level-file entry of a goal: its template and its parameters.</summary>
public class LevelGoalInfo
{
    public ILevelGoal? prefab;
    public List<LevelParameter> parameters = new();

    /// <summary>The template name as the file gave it, kept so a load error can name it.</summary>
    internal string prefabName = "";

    public LevelParameter this[string name] => LevelParameters.Get(parameters, name);
    public bool HasParameter(string name) => LevelParameters.Has(parameters, name);

    public XElement Serialize(string elementName)
    {
        var e = new XElement(elementName, new XAttribute("type", prefab?.name ?? prefabName));
        foreach (var p in parameters) e.Add(p.Serialize("param"));
        return e;
    }

    public static LevelGoalInfo Deserialize(XElement e)
    {
        var name = LevelXml.Required(e, "type");
        var info = new LevelGoalInfo { prefabName = name, prefab = LevelTemplates.Goal(name) };
        foreach (var p in e.Elements("param")) info.parameters.Add(LevelParameter.Deserialize(p));
        return info;
    }

    /// <summary>A copy that shares its parameter list with this entry.</summary>
    public LevelGoalInfo Clone() => new() { prefab = prefab, prefabName = prefabName, parameters = parameters };
}
