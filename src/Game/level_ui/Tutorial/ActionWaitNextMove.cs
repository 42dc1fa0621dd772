/*
 * Holds the script until Dialogue.MovesCount differs from its value at the start of the step, then
 * for 0.1 seconds more.
 */
using System.Collections;
using System.Xml.Linq;
using Engine;
using Game.Board;

namespace Game.LevelUI;

/// <summary>Waits for the player's next move.</summary>
public sealed class ActionWaitNextMove : ActionInfo
{
    public bool skipMatching;

    public override void Deserialize(XElement element)
    {
        if (Attr(element, "skip") is { } s) skipMatching = ReadBool(s);
    }

    public override void Serialize(XElement element) => element.SetAttributeValue("skip", WriteBool(skipMatching));

    public override IEnumerator Logic()
    {
        // Taken at this step's turn, so moves made during earlier steps do not end the wait.
        int start = Dialogue.MovesCount();
        while (Dialogue.MovesCount() == start) yield return null;
        yield return new WaitForSeconds(0.1f);
    }
}
