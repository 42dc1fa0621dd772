using System.Collections;
using System.Xml.Linq;

namespace Game.Board;

/// <summary>A content that reacts on moves and is saved with the attempt under its type name.</summary>
public interface IReactionProvider
{
    /// <summary>A function that creates a fresh reaction routine.</summary>
    Func<IEnumerator> GetReactorLogic();
    void Serialize(XElement xml);
    void Deserizalie(XElement xml);
}
