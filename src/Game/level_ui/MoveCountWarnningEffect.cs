using System.Collections;
using Brisen.GameCore;
using Engine;

namespace Game.LevelUI;

/// <summary>The five-moves warning: plays its timeline once each time its object is switched on, then switches itself off.</summary>
public class MoveCountWarnningEffect : Behaviour
{
    sealed class Flags { public bool isStarted; }
    static Flags flags = new();

    static MoveCountWarnningEffect() => EngineHost.RegisterStaticReset(() => flags = new Flags());

    /// <summary>Set when the warning plays; cleared by the level screen when a wait begins with 6 or more moves left.</summary>
    public static bool IsStarted { get => flags.isStarted; set => flags.isStarted = value; }

    public Director? playableDirector;
    public SkeletonGraphic? skeleton;
    /// <summary>How long the warning stays up when it has no timeline.</summary>
    public float secondsWithoutTimeline = 1.5f;

    protected override void OnEnable() => StartRoutine(Play());

    IEnumerator Play()
    {
        IsStarted = true;
        double duration = secondsWithoutTimeline;
        if (playableDirector != null)
        {
            playableDirector.Play();
            duration = playableDirector.duration;
        }
        yield return new WaitForSeconds((float)duration);
        gameObject.SetActive(false);
    }

    /// <summary>Timeline signals: "Movein", "Idle" and "Moveout" play once; any other name leaves the skeleton cleared.</summary>
    public void HandleAnimationEvent(string name)
    {
        if (skeleton == null) return;
        var state = skeleton.AnimationState;
        state.ClearTracks();
        if (name is "Movein" or "Idle" or "Moveout") state.SetAnimation(0, name, false);
    }
}
