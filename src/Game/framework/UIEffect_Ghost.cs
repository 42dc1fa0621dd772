/*
 * Runs a rise and a fade side by side as separate routines, while the main routine waits one
 * second and then removes the object if killOnComplete is set.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>Makes its object float away by an offset while it fades out.</summary>
public sealed class UIEffect_Ghost : UIEffect
{
    public Vector3 offset = new(0f, 1f, 0f);

    public override IEnumerator Logic()
    {
        StartRoutine(Rise());
        StartRoutine(Fade());
        yield return new WaitForSeconds(1f);
        if (killOnComplete) Kill();
    }

    private IEnumerator Rise()
    {
        var p = transform.position;
        float t = 0f;
        while (t < 1f)
        {
            t += Time.deltaTime;
            // Capped so that the last step lands exactly on the offset when a frame overshoots one
            // second.
            float k = Math.Min(t, 1f);
            transform.position = new Vector3(p.X + offset.X * k, p.Y + offset.Y * k, 0f);
            yield return null;
        }
    }

    private IEnumerator Fade()
    {
        yield return new WaitForSeconds(0.35f);
        var group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        group.alpha = 1f;
        float t = 0f;
        while (t < 0.5f)
        {
            t += Time.deltaTime;
            // Removes a growing share of the remaining alpha: half of it at t = 0.25, all of it
            // from t = 0.5.
            group.alpha += (0f - group.alpha) * Math.Min(2f * t, 1f);
            yield return null;
        }
    }
}
