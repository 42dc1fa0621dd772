using System.Collections;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.LevelUI;

/// <summary>The hammer panel "HammerEffect": swings onto the target cell and announces the hit moment.</summary>
public class HammerEffect : MonoBehaviourAssistant<HammerEffect>
{
    public bool isPlaying;
    public Transform? hammer;
    /// <summary>Seconds into the swing when the hammer lands, and the swing's whole length.</summary>
    public float hitTime = 0.35f, duration = 0.8f;

    public void Show(Slot target)
    {
        isPlaying = true;
        if (hammer != null) hammer.position = target.transform.position;
        if (!isActiveAndEnabled) { OnHitted(); Finish(); return; }
        StartRoutine(Swing());
    }

    private IEnumerator Swing()
    {
        yield return new WaitForSeconds(hitTime);
        OnHitted();
        yield return new WaitForSeconds(Math.Max(0, duration - hitTime));
        Finish();
    }

    private void Finish()
    {
        isPlaying = false;
        UIAssistant.main?.SetPanelVisible("HammerEffect", false);
    }

    public void OnHitted() => Project.onBoosterCanceled.Invoke();
}
