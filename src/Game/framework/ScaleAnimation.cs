using System.Collections;
using System.Numerics;
using Engine;

namespace Brisen.GameCore;

// Kept though unused: a stock component of the set, kept for scenes and templates; none attaches it yet.
/// <summary>Drives its object's uniform scale by a curve over a duration, then calls back and by default destroys it.</summary>
public sealed class ScaleAnimation : Behaviour
{
    public AnimationCurve? easeCurve;
    public float duration = 1;
    public bool isKillOnComplete = true;
    public Action? onCompleteEvent = () => { };

    public void Play(Action? complete)
    {
        onCompleteEvent = complete;
        StartRoutine(Scale());
    }

    public void OnComplete()
    {
        onCompleteEvent?.Invoke();
        if (isKillOnComplete) Destroy(gameObject);
    }

    private void SetScale(float normalizedTime)
    {
        float s = easeCurve != null ? easeCurve.Evaluate(normalizedTime) : 1f;
        transform.localScale = new Vector3(s, s, s);
    }

    private IEnumerator Scale()
    {
        if (duration <= 0)
        {
            // No time to animate: take the curve's end value at once instead of dividing by zero.
            SetScale(1);
            OnComplete();
            yield break;
        }
        float t = 0;
        while (t <= duration)
        {
            t += Time.deltaTime;
            SetScale(t / duration);
            yield return null;
        }
        OnComplete();
    }
}
