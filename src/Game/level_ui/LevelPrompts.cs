using System.Collections;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;
using Morvanta;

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
        Project.onSlotAnimationEffect.AddListener(OnSlotAnimationEffect);
    }

    public void StopListening()
    {
        Project.onPlayingModeChanged.RemoveListener(OnPlayingModeChanged);
        Project.onLevelCreate.RemoveListener(OnLevelCreated);
        Project.onLevelFailed.RemoveListener(OnLevelFailed);
        Feedback.OnPlayFeedback -= OnFeedback;
        Project.onSlotAnimationEffect.RemoveListener(OnSlotAnimationEffect);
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
        else if (m <= 3 && scene != null && !scene.loopBoosterHitMe)
        {
            scene.loopBoosterHitMe = true;
            // On the screen, so the nudge ends with the screen's routines (a new attempt or leaving the level).
            if (scene.isActiveAndEnabled) scene.StartRoutine(LoopBoosterBtnsHitMe());
        }
        else if (m >= 6 && MoveCountWarnningEffect.IsStarted) MoveCountWarnningEffect.IsStarted = false;
    }

    /// <summary>The in-level booster buttons in the order glove, cross bomb, firework.</summary>
    public static readonly ItemID[] NudgedItems = [ItemID.glove, ItemID.crossbomb, ItemID.firework];

    static MV_BoosterButton? ButtonOf(ItemID item) =>
        Engine.Object.FindObjectsOfType<MV_BoosterButton>().FirstOrDefault(b => b.itemID == item);

    /// <summary>Moves running low: every booster button nudges in turn, then again after 5 s, for the rest of the attempt.</summary>
    public static IEnumerator LoopBoosterBtnsHitMe()
    {
        while (true)
        {
            foreach (var item in NudgedItems)
            {
                ButtonOf(item)?.HitMe();
                yield return new WaitForSeconds(0.15f);
            }
            yield return new WaitForSeconds(5f);
        }
    }

    // New chips land while a hint is up: the player seems stuck, so the booster buttons nudge once.
    void OnSlotAnimationEffect()
    {
        if (scene == null || !scene.isHintShowing || !scene.isActiveAndEnabled) return;
        scene.StartRoutine(PlayBooseterButtonEffect());
    }

    public static IEnumerator PlayBooseterButtonEffect()
    {
        yield return new WaitForSeconds(1f);
        if ((SessionInfo.current?.GetMovesCount() ?? 0) < 4) yield break;
        foreach (var item in NudgedItems)
        {
            if (ButtonOf(item) is not { } button) continue;
            button.HitMe();
            yield return new WaitForSeconds(0.15f);
        }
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
