using System.Collections;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.LevelUI;

/// <summary>The shared extra-moves panel "ExtraMovesEffect": a short badge animation and, when asked, moves flying to the counter.</summary>
public class ExtraMovesEffect : MonoBehaviourAssistant<ExtraMovesEffect>
{
    /// <summary>Raised once the last move of a flight has been launched.</summary>
    public static event Action onComplete = delegate { };

    public List<string> audioClips = new();
    public Animation? anim;
    public GameObject? moveCounter;
    /// <summary>Where the moves fly from.</summary>
    public Transform? bottomDeep;
    public NodeEffect? extraMoveEffect;
    public bool isPlaying;

    static ExtraMovesEffect() => EngineHost.RegisterStaticReset(() => onComplete = delegate { });

    public void Show()
    {
        if (!isActiveAndEnabled) { UIAssistant.main?.SetPanelVisible("ExtraMovesEffect", false); return; }
        StartRoutine(PlayBadge());
    }

    /// <summary>Adds <paramref name="movesCount"/> moves to the running attempt, one every 0.2 s, with the badge animation.</summary>
    public static void ShowWithExtraMoveEffect(int movesCount)
    {
        var effect = main;
        if (effect == null || !effect.isActiveAndEnabled)
        {
            // No panel to play on: the moves still count.
            for (int i = 0; i < movesCount; i++) SessionInfo.current?.AddMove();
            onComplete?.Invoke();
            return;
        }
        effect.StartRoutine(effect.PlayBadge());
        var target = ObjectTag.GetFirst("MovesCounter")?.transform ?? Engine.Object.FindObjectOfType<GameController>()?.moveCounter?.transform;
        effect.StartRoutine(new MoveFlight().Launch(movesCount, effect.extraMoveEffect, effect.bottomDeep, target, effect.audioClips, () => onComplete?.Invoke()));
    }

    private IEnumerator PlayBadge()
    {
        isPlaying = true;
        if (anim != null)
        {
            anim.gameObject.SetActive(true);
            anim.Play("move");
        }
        yield return new WaitForSeconds(1f / 3);
        yield return new WaitForSeconds(1.4166666f);
        yield return new WaitForSeconds(0.25f);
        if (anim != null) anim.gameObject.SetActive(false);
        isPlaying = false;
        UIAssistant.main?.SetPanelVisible("ExtraMovesEffect", false);
    }
}
