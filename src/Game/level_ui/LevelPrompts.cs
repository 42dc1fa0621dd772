using System.Collections;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.LevelUI;

/// <summary>The level screen's prompts: the five-moves warning at each wait and the mascot's reactions to the play.</summary>
public class LevelPrompts : Behaviour
{
    public GameScene? scene;
    public GameObject? warningCount5;
    public CharacterInGame? character;

    bool goalsMet;

    public void Listen()
    {
        StopListening();
        Project.onPlayingModeChanged.AddListener(OnPlayingModeChanged);
        Project.onLevelCreate.AddListener(OnLevelCreated);
        Project.onLevelFailed.AddListener(OnLevelFailed);
        Feedback.OnPlayFeedback += OnFeedback;
    }

    public void StopListening()
    {
        Project.onPlayingModeChanged.RemoveListener(OnPlayingModeChanged);
        Project.onLevelCreate.RemoveListener(OnLevelCreated);
        Project.onLevelFailed.RemoveListener(OnLevelFailed);
        Feedback.OnPlayFeedback -= OnFeedback;
    }

    protected override void OnDisable() => StopListening();

    void OnLevelCreated()
    {
        goalsMet = false;
        character?.OnLevelCreated();
    }

    void OnLevelFailed() => character?.OnLevelFailed();

    void OnFeedback(string name)
    {
        if (name is "Multimatch" or "Megamatch" or "Mix") character?.OnFeedbackShown();
    }

    void OnPlayingModeChanged(PlayingMode mode)
    {
        if (mode == PlayingMode.Bonus && !goalsMet)
        {
            goalsMet = true;
            character?.OnLevelCompleted();
            return;
        }
        if (mode != PlayingMode.Wait || SessionInfo.current is not { } session) return;
        int m = session.GetMovesCount();
        if (m == 5) StartRoutine(Count5Warning());
        else if (m <= 3 && scene != null && !scene.loopBoosterHitMe) scene.loopBoosterHitMe = true;
        else if (m >= 6 && MoveCountWarnningEffect.IsStarted) MoveCountWarnningEffect.IsStarted = false;
    }

    IEnumerator Count5Warning()
    {
        if (MoveCountWarnningEffect.IsStarted) yield break;
        // Only all three flights in the air at once hold the warning back.
        while (ILiveContent.Contains<CollectionEffect>(c => c is not CollectionEffectV2)
               && ILiveContent.Contains<CollectionEffectV2>()
               && ILiveContent.Contains<JamNodeEffect>())
            yield return null;
        if (scene?.targetIsReached is { } banner && banner.gameObject.activeSelf) yield break;
        if (SessionInfo.current?.rule is { targetIsReached: true }) yield break;
        if (warningCount5 != null) warningCount5.SetActive(true);
        else MoveCountWarnningEffect.IsStarted = true;
        character?.OnMoveCountWarned();
    }
}
