/*
 * Animates a line by moving its two ends: Launch grows it by sending end to targetPosition,
 * Destroying shrinks it by pulling start after end, and LateUpdate draws what lies between. The
 * caller sets the target and onReach before Play; the cake effects use onReach to place bombs or
 * start their cell routines. The bolt does not finish by itself: isCompleted turns true only at
 * the end of Destroying, which the caller has to run.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Game.Chips;

/// <summary>A lightning bolt that grows from its start to a target, sparks, and fades towards its end.</summary>
public class LightingEffect : IEffect
{
    public LineRenderer? lineRenderer;
    public Transform? start;
    public Transform? end;
    public ParticleSystem? dotEffect;
    public bool uvAnimation = true;
    public int uvAnimationTileX = 2;
    public int uvAnimationTileY = 2;
    public float framesPerSecond = 15;
    public float moveSpeed = 5;
    public Vector3 targetPosition;
    public float delay2ExplodeTime;
    public Action? onReach;
    public Action? onExplode;
    public bool isCompleted;

    public void SetTarget(Vector3 position) => targetPosition = position;
    public void SetDelayExplodeTime(float delay) => delay2ExplodeTime = delay;

    public override bool IsComplete() => isCompleted;

    public override void Launch()
    {
        isCompleted = false;
        StartRoutine(Grow());
    }

    IEnumerator Grow()
    {
        if (start != null) start.localPosition = Vector3.Zero;
        if (end != null) end.localPosition = Vector3.Zero;
        var from = start != null ? start.position : transform.position;
        float t = 0;
        while (t < 1)
        {
            // t is a share of the distance, so near and far targets are both reached in 1 /
            // moveSpeed seconds, 0.2 s by default.
            t = MathF.Min(1, t + Time.deltaTime * moveSpeed);
            if (end != null) end.position = from + (targetPosition - from) * t;
            yield return null;
        }
        if (end != null) end.position = targetPosition;
        onReach?.Invoke();
        dotEffect?.Play();
        yield return new WaitForSeconds(0.2f);
        onExplode?.Invoke();
    }

    public IEnumerator Destroying()
    {
        float u = 0;
        while (u < 1)
        {
            u = MathF.Min(1, u + Time.deltaTime * 5);
            // Each step covers a share u of the gap that is left: with steps of 0.2 the gap
            // shrinks to 0.8, 0.48, 0.192, 0.038 and, at u = 1, zero.
            if (start != null && end != null) start.position += (end.position - start.position) * u;
            yield return null;
        }
        isCompleted = true;
    }

    protected override void LateUpdate()
    {
        if (lineRenderer == null || start == null || end == null) return;
        if (lineRenderer.positionCount != 2) lineRenderer.positionCount = 2;
        lineRenderer.SetPosition(0, start.position);
        lineRenderer.SetPosition(1, end.position);
    }
}
