using System.Collections;
using Engine;

namespace Game.LevelUI;

/// <summary>An interface effect that a booster plays on the level screen.</summary>
public abstract class BoosterEffect : Behaviour
{
    public void Play() => Launch();

    public virtual void Launch()
    {
        gameObject.SetActive(true);
        StartRoutine(Logic());
    }

    public abstract IEnumerator Logic();
}
