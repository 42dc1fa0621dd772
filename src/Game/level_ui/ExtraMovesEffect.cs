using System.Collections;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.LevelUI;

/// <summary>The shared extra-moves effect "ExtraMovesEffect" (least form: adds the moves one by one within a second).</summary>
public class ExtraMovesEffect : MonoBehaviourAssistant<ExtraMovesEffect>
{
    public static Action onComplete = delegate { };

    /// <summary>The bottom marker other screens fly to.</summary>
    public Transform? bottomDeep;

    static ExtraMovesEffect() => EngineHost.RegisterStaticReset(() => onComplete = delegate { });

    /// <summary>Adds <paramref name="count"/> moves to the running attempt, spread over at most a second.</summary>
    public static void ShowWithExtraMoveEffect(int count)
    {
        if (main != null && main.isActiveAndEnabled) main.StartRoutine(main.AddMoves(count));
        else
        {
            for (int i = 0; i < count; i++) SessionInfo.current?.AddMove();
            onComplete();
        }
    }

    private IEnumerator AddMoves(int count)
    {
        for (int i = 0; i < count; i++)
        {
            yield return new WaitForSeconds(0.15f);
            SessionInfo.current?.AddMove();
        }
        onComplete();
        UIAssistant.main?.SetPanelVisible("ExtraMovesEffect", false);
    }
}
