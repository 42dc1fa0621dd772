namespace Game.Chips;

/// <summary>An effect that plays its clip "Effect" and is complete when no clip plays.</summary>
public class AnimationEffect : IEffect, Game.Board.IAnimated
{
    public const string clipName = "Effect";

    public override void Initialize()
    {
        base.Initialize();
        var anim = GetComponent<Engine.Animation>();
        if (animator != null && anim != null && animator.clips.FirstOrDefault()?.clip is { } first && anim[first.name] is { } state)
        {
            // Show the clip's first frame until the effect plays.
            state.time = 0;
            anim.Sample();
        }
    }

    public override void Launch()
    {
        if (animator == null) Initialize();
        animator?.Play(clipName);
    }

    public override bool IsComplete() => animator == null || !animator.IsPlaying();

    public IEnumerable<string> GetAnimationNames() => [clipName];
}
