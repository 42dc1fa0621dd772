using System.Collections;
using Brisen.GameCore;
using Game.Board;

namespace Game.Contents;

/// <summary>After every move each dynamite counts down; one at zero explodes and the attempt is lost once the board rests.</summary>
public class DynamiteReaction : Reaction
{
    public override int GetPriority() => 200;
    public override ReactionType GetReactionType() => ReactionType.Move;

    public override IEnumerator React()
    {
        var explosions = new List<Dynamite>();
        foreach (var d in ILiveContent.GetAll<Dynamite>(d => d.isActiveContent && !d.destroying))
        {
            d.layer--;
            d.OnChangeLayer(d.layer);
            if (d.layer <= 0) explosions.Add(d);
        }
        if (explosions.Count == 0) yield break;

        Project.onPlayingModeChanged.RemoveListener(LoseOnWait);
        Project.onPlayingModeChanged.AddListener(LoseOnWait);
        foreach (var d in explosions) d.Explosion();
        yield return ReactionResult.Gravity;
    }

    static void LoseOnWait(PlayingMode mode)
    {
        if (mode != PlayingMode.Wait) return;
        // One explosion loses the attempt once; an attempt continued afterwards plays on.
        Project.onPlayingModeChanged.RemoveListener(LoseOnWait);
        SessionInfo.current?.rule?.Fail();
    }
}
