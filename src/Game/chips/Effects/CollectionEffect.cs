/*
 * Flies an item's icon to its goal counter along a quadratic curve and reports to the rule once it
 * has landed. The caller sets the icon and target, then calls Play with the content, which fixes
 * delay, duration and control point before the routine starts. Logic waits out the delay and runs
 * the StrikeEffect flight, which asks GetNewPosition for each frame's place. Death clears the
 * state so that the same object can be played again.
 */
using System.Collections;
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Chips;

/// <summary>The icon that flies from a collected item to its goal counter along a bent path, then asks the rule to match.</summary>
public class CollectionEffect : NodeEffect
{
    /// <summary>Longest flight, so a flight set to a very low speed still lands.</summary>
    public const float maxDuration = 3;

    public SpriteRenderer? icon;
    public SpriteRenderer? shadow;
    public AnimationCurve moveAnimamtionCurve = AnimationCurve.Linear(0, 0, 1, 1);
    public AnimationCurve scaleAnimationCurve = AnimationCurve.Constant(0, 1, 1);
    public Vector3 initalScale = Vector3.One;
    public float duration;
    public float delayBySlot = 0.15f;
    public float delay;
    /// <summary>The bend of the path, as a share of the flight's length sideways.</summary>
    public float bend = 0.3f;

    Vector3 control;

    public virtual void SetItem(ISlotContent item, ItemColor color)
    {
        var child = item.transform.Find("Icon");
        if (child == null) return;
        var setter = child.GetComponent<SetSpriteColor>();
        // Colours below 100 try the item's colour setter first; others, or a missing sprite, fall
        // back to the sprite the icon shows now.
        if ((int)color < 100 && setter?.GetSprite(color) is { } sprite) SetIcon(sprite);
        else if (child.GetComponent<SpriteRenderer>() is { sprite: { } s })
        {
            SetIcon(s);
            transform.localScale = initalScale;
        }
    }

    public void SetIcon(Sprite sprite)
    {
        if (icon != null)
        {
            icon.sprite = sprite;
            icon.transform.localScale = Vector3.One;
        }
        if (shadow != null) shadow.sprite = sprite;
    }

    public void SetOrder(int v)
    {
        if (icon != null) icon.sortingOrder += v;
    }

    public void Play(ISlotContent? content)
    {
        // Chips of one match leave one after another: with 0.15 per slot, the chip at index 3
        // waits 0.45 seconds. Other hit reasons start at once.
        delay = content?.context is { reason: HitReason.Matching } c ? delayBySlot * c.index : 0;
        startPosition = transform.position;
        targetPosition = GetTargetPosition();
        duration = CalculateDuration(startPosition, targetPosition);
        control = ControlPoint(startPosition, targetPosition);
        Play();
    }

    public Vector3 GetTargetPosition() => target != null && Exists(target) ? FlightTarget.WorldPosition(target) : targetPosition;

    public float CalculateDuration(Vector3 start, Vector3 end)
    {
        // The slower bound is used, not a random speed: 6 units at a minimum of 4 take 1.5
        // seconds, while 20 units would take 5 and are cut to 3.
        float min = MathF.Min(speed.min, speed.max);
        float d = Vector3.Distance(start, end);
        // A speed of zero or less would make the flight endless.
        return min > 0 ? MathF.Min(d / min, maxDuration) : MathF.Min(1, maxDuration);
    }

    protected virtual Vector3 ControlPoint(Vector3 start, Vector3 end)
    {
        var mid = (start + end) / 2;
        var along = end - start;
        // The flight turned a quarter and scaled by bend. From (0,0) to (10,0) with 0.3 the
        // control point is (5,3), and the curve passes through (5,1.5) at its middle.
        var side = new Vector3(-along.Y, along.X, 0) * bend;
        return mid + side;
    }

    protected static Vector3 Quadratic(Vector3 a, Vector3 c, Vector3 b, float p) =>
        (1 - p) * (1 - p) * a + 2 * (1 - p) * p * c + p * p * b;

    public override IEnumerator Logic()
    {
        Initialize();
        // Here time counts elapsed seconds upwards, unlike in NodeEffect, where it falls from 1 to
        // 0.
        time = 0;
        isComplete = false;
        onReach += OnReached;
        // Zero scale hides the icon while it waits for its turn.
        transform.localScale = Vector3.Zero;
        if (delay > 0) yield return new WaitForSeconds(delay);
        transform.localScale = Vector3.One;
        yield return base.Logic();
        SessionInfo.current?.rule?.SetMode(PlayingMode.Matching);
    }

    public override Vector3 GetNewPosition(Vector3 target)
    {
        // Returning the exact target is what ends the flight in StrikeEffect.Logic. The curve
        // point may miss it, since its Z is set to 0 and the animation curve need not end at 1.
        if (time > duration) return target;
        time += Time.deltaTime;
        float t = duration > 0 ? Math.Clamp(time / duration, 0, 1) : 1;
        var p = Quadratic(startPosition, control, target, moveAnimamtionCurve.Evaluate(t));
        transform.localScale = Vector3.One * scaleAnimationCurve.Evaluate(t);
        p.Z = 0;
        return time > duration ? target : p;
    }

    void OnReached()
    {
        if (PoolManager.Instance?.collectionReachEffect is { } pool && pool.GetObject<IEffect>() is { } burst)
        {
            if (FieldAssistant.main?.sceneFolder is { } folder) burst.transform.SetParent(folder, false);
            burst.transform.position = targetPosition;
            burst.transform.localScale = Vector3.One;
            burst.Play();
            pool.WaitAndRecoverObject(burst.gameObject, burst.IsComplete);
        }
        onReach -= OnReached;
    }

    public override IEnumerator Death()
    {
        // Drops handlers left from this flight, so a replay does not run them again. Play ignores
        // a started effect, hence the reset of isStarted; StrikeEffect.Logic sets isComplete to
        // true after this returns.
        onReach = () => { };
        isStarted = false;
        isComplete = false;
        delay = 0;
        yield break;
    }
}
