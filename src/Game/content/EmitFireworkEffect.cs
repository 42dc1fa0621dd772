/*
 * Flies a firework to a target cell and damages the cells around it. SetTarget must come before
 * the flight starts; Launch(delay) then stores the wait and calls Play, and Logic does the rest as
 * a routine. While flying, the body steers towards the moving guide of a FireworkPath, or straight
 * at the target if there is none. Arrival is judged by Tip against the target itself, after which
 * Blast hits the cells, complete is set and the object may remove itself.
 */
using System.Collections;
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.Contents;

/// <summary>A launched firework: after its delay it follows its curved guide to a cell and blasts the 3 x 3 square there.</summary>
public class EmitFireworkEffect : IEffect
{
    /// <summary>A flight never lasts longer than this, whatever its speed.</summary>
    public const float maxFlightSeconds = 6;

    public IEffect? destroyEffect;
    public ContentAnimator? awakeAnimator;
    public float speed = 1;
    public AnimationCurve speedCurve = AnimationCurve.Constant(0, 1, 1);
    public Slot? target;
    public Transform? root;
    public SpriteRenderer? fireworkRenderer;
    public FireworkPath? fireworkPath;
    public bool playOnAwake;
    public bool killOnComplete = true;
    public bool complete;
    public float delay;

    protected override void Start()
    {
        if (playOnAwake) Play();
    }

    public override bool IsComplete() => complete;
    public override void Launch() => StartRoutine(Logic());

    public void Launch(float delay)
    {
        // Stored before Play, because Logic reads the delay when it begins.
        this.delay = delay;
        Play();
    }

    public void SetTarget(Slot slot) => target = slot;

    IEnumerator Logic()
    {
        if (delay > 0) yield return new WaitForSeconds(delay);
        // Checked after the wait, since the cell may have gone meanwhile. The flight then counts
        // as complete without a blast, so code waiting on IsComplete is not held up.
        if (target == null || !Exists(target))
        {
            complete = true;
            if (killOnComplete) Kill();
            yield break;
        }
        awakeAnimator?.Play("Awake");
        var body = root ?? transform;
        if (fireworkPath != null)
        {
            // The guide flies on its own, so it leaves the firework's hierarchy.
            if (fireworkPath.followObject != null) fireworkPath.followObject.SetParent(transform.parent, true);
            // The guide starts after the delay, together with the firework, so that it does not
            // run ahead.
            fireworkPath.Play(target.transform);
        }
        var goal = target.transform.position;
        goal.Z = 0;
        float t = 0;
        // Ends within 0.01 of the target or at the time limit. Both ways lead to Blast, so a
        // firework that never quite arrives still hits its cells.
        while (Vector3.Distance(goal, Tip()) > 0.01f && t < maxFlightSeconds)
        {
            var aim = fireworkPath != null ? fireworkPath.Current : goal;
            var p = body.position;
            var delta = new Vector3(aim.X - p.X, aim.Y - p.Y, 0);
            // The curve covers the first second of flight; from then on its value at 1 applies.
            // With speed 1, the default curve and a 0.02 s frame, the step is 0.02.
            float step = speed * speedCurve.Evaluate(Math.Clamp(t, 0, 1)) * Time.deltaTime;
            // A zero-length direction cannot be normalised, so a body already on its aim point
            // stays put for this frame.
            if (delta.Length() > 1e-6f)
            {
                // The last step is cut short to land on the aim point, which stops the body from
                // swinging back and forth across it. Z is kept.
                body.position = delta.Length() <= step ? new Vector3(aim.X, aim.Y, p.Z) : p + Vector3.Normalize(delta) * step;
                // Angle zero points up: a delta of (0, 1) gives 0 degrees and (1, 0) gives -90, a
                // quarter turn clockwise.
                body.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-delta.X, delta.Y));
            }
            t += Time.deltaTime;
            yield return null;
        }
        Blast();
        complete = true;
        if (!killOnComplete) yield break;
        if (destroyEffect != null && Content.Emit(destroyEffect) is { } burst)
        {
            if (FieldAssistant.main?.sceneFolder is { } folder) burst.transform.SetParent(folder, false);
            burst.transform.position = target.transform.position;
            burst.transform.localScale = Vector3.One;
            burst.Play();
        }
        Kill();
    }

    Vector3 Tip()
    {
        // The picture may sit away from the body's pivot, so its own position is measured when
        // there is one.
        var p = fireworkRenderer != null ? fireworkRenderer.transform.position : (root ?? transform).position;
        return new Vector3(p.X, p.Y, 0);
    }

    void Blast()
    {
        if (target == null) return;
        var centre = target.position;
        // Neighbours count diagonally, and cells missing from allActive are left out: a corner
        // target on a full board gives 4 cells, an inner one 9. The list is fixed before the first
        // hit, as hits may change the board.
        var group = Slot.allActive.Values.Where(s => Math.Abs(s.x - centre.x) <= 1 && Math.Abs(s.y - centre.y) <= 1).ToList();
        var context = new HitContext(group, HitReason.PointExplosion, 0);
        foreach (var cell in group) cell.HitAndScore(context);
        SessionInfo.current?.rule?.SetMode(PlayingMode.Matching);
    }

    public override void OnKill()
    {
        // Once moved out of the firework's hierarchy, the guide is not removed along with it and
        // has to be destroyed here. A guide that is still a direct child is left alone.
        if (fireworkPath?.followObject is { } guide && guide.parent != transform && Exists(guide.gameObject)) Destroy(guide.gameObject);
        base.OnKill();
    }
}
