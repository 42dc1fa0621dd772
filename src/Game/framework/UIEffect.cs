using System.Collections;
using Engine;

namespace Brisen.GameCore;

/// <summary>Base of the small interface effects: played once as a routine, then optionally removed.</summary>
public abstract class UIEffect : Behaviour
{
    public bool killOnComplete = true;
    public Action onKill = () => { };

    public virtual void Play() => StartRoutine(Logic());

    public abstract IEnumerator Logic();

    public void Kill()
    {
        GameObject.Destroy(gameObject);
        onKill?.Invoke();
    }
}
