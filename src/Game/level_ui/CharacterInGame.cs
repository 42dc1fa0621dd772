/*
 * Runs every mascot clip on track 0 of one skeleton, driven by the level's events. A reaction
 * stops the random idle routine, clears the track and plays once; its entry waits in pending until
 * Update sees it end and starts the idle again. A win or fail clip instead queues its own loop and
 * leaves pending empty, so the idle stays away until something starts it. The dialogue methods are
 * separate from this and only add or remove a sorting canvas.
 */
using System.Collections;
using Engine;

namespace Game.LevelUI;

/// <summary>The mascot beside the board: idles at random and reacts to praise, the five-moves warning, the win and the fail.</summary>
public class CharacterInGame : Behaviour
{
    public static readonly string[] IdleAnimations = ["Idle", "Idle_Smile", "Idle_Eyesmove", "Idle_Smile3"];

    public SkeletonAnimationState? _animationState;
    Routine? idle;
    TrackEntry? pending;

    SkeletonAnimationState? State
    {
        get
        {
            // Only a found state is cached; while no skeleton component answers, the next read
            // searches again.
            if (_animationState != null) return _animationState;
            var skeleton = (SkeletonComponent?)GetComponent<SkeletonGraphic>() ?? GetComponent<SkeletonAnimation>();
            return _animationState = skeleton?.AnimationState;
        }
    }

    /// <summary>The canvas that lifts the mascot above a tutorial's dimming while a dialogue runs.</summary>
    public Canvas? tutorialCanvas;

    public const string TutorialSortingLayer = "UI";
    public const int TutorialSortingOrder = Brisen.GameCore.ScreenLayers.Tutorial;

    protected override void OnDisable() => OnDialogueCompleted();

    /// <summary>A tutorial dialogue began (the level screen passes it on): the mascot rises above the dimming.</summary>
    public void OnDialogueShown()
    {
        // A second dialogue before the first completes keeps the canvas already there.
        if (tutorialCanvas != null) return;
        tutorialCanvas = gameObject.AddComponent<Canvas>();
        tutorialCanvas.overrideSorting = true;
        tutorialCanvas.sortingLayerName = TutorialSortingLayer;
        tutorialCanvas.sortingOrder = TutorialSortingOrder;
    }

    public void OnDialogueCompleted()
    {
        if (tutorialCanvas == null) return;
        Destroy(tutorialCanvas);
        tutorialCanvas = null;
    }

    public void OnLevelCreated() => StartIdle();

    public void OnFeedbackShown() => PlayAnimation("Hit", true);

    public void OnMoveCountWarned()
    {
        StopIdle();
        PlayAnimation("Count5", true);
    }

    public void OnLevelCompleted() => Finish("Finish", "Finish_Idle");

    public void OnLevelFailed() => Finish("Fail", "Fail_Idle");

    void Finish(string once, string loop)
    {
        StopIdle();
        var state = State;
        if (state == null) return;
        state.ClearTracks();
        // With a reaction still pending, Update would see its entry gone from the track and start
        // the idle over the closing loop.
        pending = null;
        state.SetAnimation(0, once, false);
        state.AddAnimation(0, loop, true, 0);
    }

    /// <summary>Plays <paramref name="name"/> once on a cleared track 0; the idle loop comes back after it when asked.</summary>
    public void PlayAnimation(string name, bool playIdleOnComplete)
    {
        var state = State;
        if (state == null) return;
        StopIdle();
        state.ClearTracks();
        var entry = state.SetAnimation(0, name, false);
        pending = playIdleOnComplete ? entry : null;
        // No entry means Update has nothing to wait for, so the idle must restart here.
        if (playIdleOnComplete && entry == null) StartIdle();
    }

    protected override void Update()
    {
        // An entry replaced on the track counts as ended too, since it may never report complete.
        if (pending != null && (pending.IsComplete || State?.GetCurrent(0) != pending))
        {
            pending = null;
            StartIdle();
        }
    }

    void StartIdle()
    {
        StopIdle();
        if (isActiveAndEnabled) idle = StartRoutine(DoRandomIdleAnimation());
    }

    void StopIdle()
    {
        if (idle != null) StopRoutine(idle);
        idle = null;
    }

    IEnumerator DoRandomIdleAnimation()
    {
        while (true)
        {
            var state = State;
            var entry = state?.SetAnimation(0, IdleAnimations[Engine.Random.Range(0, IdleAnimations.Length)], false);
            while (entry != null && !entry.IsComplete && state!.GetCurrent(0) == entry) yield return null;
            // Without a skeleton the entry is null and this pause is the loop's only yield, which
            // keeps it from spinning within one frame.
            yield return new WaitForSeconds(Engine.Random.Range(1f, 3f));
        }
    }
}
