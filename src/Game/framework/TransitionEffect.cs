using System.Collections;
using Engine;

namespace Brisen.GameCore;

/// <summary>A screen transition that plays a show clip in and a hide clip out.</summary>
public sealed class TransitionEffect : BaseEffect
{
    private const float ClipWait = 0.5f;

    public string show = "";
    public string hide = "";
    public Animation? anim;
    public Action? transitionInFinished;

    /// <summary>The first element, when it is an action, runs once the transition in has played.</summary>
    public override void Show(object[] inData)
    {
        transitionInFinished = inData is { Length: > 0 } && inData[0] is Action done ? done : null;
        StartRoutine(TransitionIn());
    }

    public override IEnumerator TransitionIn()
    {
        anim?.Play(show);
        yield return new WaitForSeconds(ClipWait);
        transitionInFinished?.Invoke();
    }

    public override IEnumerator TransitionOut()
    {
        anim?.Play(hide);
        yield return new WaitForSeconds(ClipWait);
        gameObject.SetActive(false);
    }
}
