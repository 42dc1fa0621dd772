/*
 * Holds isPlaying true for a three second wait, then clears it and hides the panel through
 * UIAssistant.
 */
using System.Collections;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.LevelUI;

/// <summary>The spare bomb panel "BombEffect": plays for 3 s; nothing opens it.</summary>
public class BombEffect : MonoBehaviourAssistant<BombEffect>
{
    public bool isPlaying;

    public void Show(Slot target)
    {
        isPlaying = true;
        // An inactive object cannot run the wait, so it finishes at once and isPlaying is not left
        // true.
        if (isActiveAndEnabled) StartRoutine(Wait());
        else Finish();
    }

    private IEnumerator Wait()
    {
        yield return new WaitForSeconds(3f);
        Finish();
    }

    private void Finish()
    {
        isPlaying = false;
        UIAssistant.main?.SetPanelVisible("BombEffect", false);
    }
}
