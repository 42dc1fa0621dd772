/*
 * Looks up the flight's two ends by name, then lets MoveFlight launch the moves and waits for it,
 * so the booster lasts as long as the flight.
 */
using System.Collections;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.LevelUI;

/// <summary>Extra moves: adds <see cref="movesCount"/> moves, flying one at a time onto the moves counter.</summary>
public class ExtraMovesBooster : ISingleUseBooster
{
    public List<string> audioClips = new();
    public int movesCount = 5;
    public NodeEffect? effect;

    public override string FirstMessage() => FirstMessagePhrase();

    public override IEnumerator Logic()
    {
        yield return new WaitForEndOfFrame();
        Transform? source = null, target = null;
        // The callbacks fill these locals; an end nobody reports stays null and is passed on so.
        Project.onGameObjectAccess?.Invoke("BottomDeep", go => source = go.transform);
        Project.onGameObjectAccess?.Invoke("MovesCounter", go => target = go.transform);
        yield return new WaitForSeconds(0.1f);
        // A negative count flies nothing: -2 becomes 0.
        yield return new MoveFlight().Launch(Math.Max(0, movesCount), effect, source, target, audioClips, null);
    }
}
