using System.Collections;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Contents;

/// <summary>After every move each colour crystal takes the next colour of its cycle.</summary>
public class ColorCrystalReaction : Reaction
{
    public override int GetPriority() => 1;
    public override ReactionType GetReactionType() => ReactionType.Move;

    public override IEnumerator React()
    {
        var crystals = ILiveContent.GetAll<ColorCrystal>(c => c.isActiveContent);
        if (crystals.Count == 0) yield break;
        foreach (var c in crystals) c.NextColor();
        yield return new WaitForSeconds(0.15f);
        yield return ReactionResult.Gravity;
    }
}
