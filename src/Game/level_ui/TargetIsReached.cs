using Engine;

namespace Game.LevelUI;

/// <summary>The target-reached banner (least form: reports completed at once).</summary>
public class TargetIsReached : Behaviour
{
    public bool Completed { get; private set; }

    public void Play() => Completed = true;
}
