using System.Collections;
using Engine;

namespace Brisen.GameCore;

/// <summary>Base of screen transitions: shown with data, then played in and out.</summary>
public abstract class BaseEffect : Behaviour
{
    public abstract void Show(object[] inData);

    public virtual IEnumerator TransitionIn()
    {
        yield break;
    }

    public virtual IEnumerator TransitionOut()
    {
        yield break;
    }
}
