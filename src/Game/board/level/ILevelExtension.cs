using System.Xml.Linq;
using Brisen.GameCore;

namespace Game.Board;

/// <summary>Base of level-wide objects configured per level and per cell.</summary>
public abstract partial class ILevelExtension : ILiveContent
{
    // "new": the engine shows its own internals to the game, and one of them is also called info.
    public new LevelExtensionInfo? info;

    /// <summary>Applies the level's configuration.</summary>
    public abstract void Setup(LevelExtensionInfo info);

    public virtual void Deserialize(XElement xml, LevelExtensionInfo info)
    {
        if (xml.Element("info") is { } e) info.ReadContents(e);
    }

    public virtual void Serialize(XElement xml)
    {
        var e = new XElement("info");
        info?.WriteContents(e);
        xml.Add(e);
    }
}
