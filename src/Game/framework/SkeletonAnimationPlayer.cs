using Engine;

namespace Brisen.GameCore;

// Kept though unused: a stock component of the set, kept for scenes and templates; none attaches it yet.
/// <summary>Starts a named skeletal animation on track 0 of whichever skeleton it holds.</summary>
public sealed class SkeletonAnimationPlayer : Behaviour
{
    public SkeletonGraphic? skeletonGraphic;
    public SkeletonAnimation? skeletonAnimation;

    public void PlayAnimation(string name, bool loop)
    {
        if (skeletonGraphic != null) skeletonGraphic.AnimationState.SetAnimation(0, name, loop);
        else if (skeletonAnimation != null) skeletonAnimation.AnimationState.SetAnimation(0, name, loop);
    }
}
