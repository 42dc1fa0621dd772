namespace Game.Meta;

/// <summary>The seventh day of the daily reward cycle, the chest day.</summary>
public class DailyRewardDay7Solt : DailyRewardDailySlot
{
    public Engine.Animator? boxAnimator;

    public override void PlayCheckAnimation() => base.PlayCheckAnimation();
}
