/*
 * Moves chips with one endless routine per chip, started by Initialize. At rest the chip asks its
 * cell each frame for a gravity step; being given a new cell leaves it off centre, which wakes the
 * routine to fall, settle and rest again. A push stored in impuls takes precedence over falling
 * and is played out first. ChipMotion does the arithmetic and reaches the chip through
 * IFallingBody.
 */
using System.Collections;
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Board;

/// <summary>A content that falls: it glides to its cell's centre and asks its cell for gravity steps.</summary>
public abstract class IChip : ISlotContent, IFallingBody
{
    /// <summary>
    /// Kept between frames so a fall gathers speed, even across several cells; reset once the chip
    /// has settled.
    /// </summary>
    public float velocity;
    public bool falling;
    public Vector3 impuls;
    /// <summary>
    /// While true, the next landing calls OnLand and clears it; later landings are silent until it
    /// is set again.
    /// </summary>
    public bool toLand = true;

    public const float offsetThreshold = ChipMotion.offsetThreshold;
    public const float maxImpuls = ChipMotion.maxImpuls;
    public const float minImpuls = ChipMotion.minImpuls;

    /// <summary>The wait the physics routine yields between its steps.</summary>
    public static readonly WaitForEndOfFrame WaitingNextFrame = new();

    public override void Initialize()
    {
        base.Initialize();
        StartRoutine(Physics());
    }

    public virtual void OnLand() { }

    /// <summary>
    /// Pushes add up, so two explosions in one frame both count.
    /// </summary>
    public void AddImpuls(Vector3 push) => impuls += push;

    public void ParentRemove()
    {
        StopFlashing();
        // The cell's setter also clears this chip's slot; if no new cell is assigned, Physics
        // kills the chip when it next rests during play.
        if (slot != null && slot.chip == this) slot.chip = null;
    }

    Vector3 IFallingBody.localPosition
    {
        get => transform.localPosition;
        set => transform.localPosition = value;
    }
    bool IFallingBody.hasCell => slot != null;
    bool IFallingBody.TryGravityStep() => slot != null && slot.GravityReaction();

    IEnumerator Physics()
    {
        var body = (IFallingBody)this;
        while (true)
        {
            // Rest.
            while (transform.localPosition.LengthSquared() < 1e-10f && impuls.LengthSquared() < 1e-10f)
            {
                yield return WaitingNextFrame;
                var session = SessionInfo.current;
                if (session == null || !session.isPlaying || destroying) continue;
                // A chip that belongs to no cell has nowhere to fall, so it is removed and its
                // routine ends.
                if (slot == null)
                {
                    if (!destroying) Kill();
                    yield break;
                }
                // A chip at rest whose cell lost track of it while holding nothing else takes its place again, so it
                // falls with the others instead of holding the board in its gravity mode for ever.
                if (slot.chip == null && slot.block == null && !isKilled) slot.chip = this;
                slot.GravityReaction();
            }

            // Raised before the wait and lowered right after it, so other code running between
            // steps sees a moving chip as falling.
            falling = true;
            // A chip being destroyed stays where it is; only its destruction animation plays on.
            if (destroying)
            {
                yield return WaitingNextFrame;
                falling = false;
                continue;
            }

            if (impuls.LengthSquared() < 1e-10f)
            {
                var project = Project.main;
                float start = project?.chip_start_velosity ?? 4, accel = project?.chip_acceleration ?? 20, max = project?.chip_max_velocity ?? 17;
                bool land = ChipMotion.Fall(body, ref velocity, Time.deltaTime, start, accel, max);
                if (land)
                {
                    // Lowered before settling, so a chip easing into its centre no longer counts
                    // as falling.
                    falling = false;
                    while (!ChipMotion.Settle(body, Time.deltaTime)) yield return WaitingNextFrame;
                    velocity = 0;
                    if (toLand)
                    {
                        toLand = false;
                        OnLand();
                    }
                    yield return WaitingNextFrame;
                    falling = false;
                    continue;
                }
                yield return WaitingNextFrame;
                falling = false;
                continue;
            }

            // A push from an explosion, played out as a damped spring.
            float so = Project.main?.slot_offset ?? 0.7f;
            // A pushed chip near its centre still takes gravity steps, so a push does not keep it
            // from a free cell below.
            if (slot != null && transform.localPosition.LengthSquared() < 0.5f * so) slot.GravityReaction();
            var move = ChipMotion.Push(ref impuls, transform.localPosition, Time.deltaTime);
            transform.position += move;
            yield return WaitingNextFrame;
            falling = false;
        }
    }

    /// <summary>Pushes chips away from a point.</summary>
    public static void Explode(Vector3 center, float radius, float force)
    {
        float multiplier = Project.main?.explosion_multiplier ?? 1;
        foreach (var chip in GetAll<IChip>())
        {
            // Chips in inactive cells or under a block stay put.
            if (chip.slot == null || !chip.slot.isActiveSlot || chip.slot.block != null) continue;
            var p = chip.transform.position;
            float d = Vector3.Distance(center, p);
            if (d > radius) continue;
            float f = (radius - d) / radius;
            f *= f;
            var push = (p - center) * multiplier * force * f;
            // Keeps the chips in the board's plane.
            push.Z = 0;
            chip.impuls += push;
        }
    }
}
