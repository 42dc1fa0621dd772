namespace Game.LevelUI;

/// <summary>A booster that waits for a target and can be cancelled; a cancelled one is not consumed.</summary>
public abstract class IMultipleUseBooster : IBooster
{
    public bool canceled;

    // Multiple-use boosters skip the base look-up of animator and sound.
    public override void Initialize() => canceled = false;

    public void Cancel() => canceled = true;

    public bool IsCanceled() => canceled;
}
