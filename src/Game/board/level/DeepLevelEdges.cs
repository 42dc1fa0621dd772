/*
 * Keeps two edge transforms at the borders of the session's active area. Level start launches a
 * routine that places both at once, then compares the area with a remembered copy each frame and,
 * on a difference, steps both through MoveEdge until they arrive. Level end stops the routine and
 * deactivates both edge objects.
 */
using System.Collections;
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Board;

/// <summary>The upper and lower border of a deep level's window; both glide along when the window moves.</summary>
public class DeepLevelEdges : ILiveContent
{
    public Transform? top;
    public Transform? bottom;

    Routine? logic;
    const float speed = 9f;

    static float SlotOffset => Project.main?.slot_offset ?? 0.7f;

    public override void Initialize()
    {
        base.Initialize();
        Project.onLevelStart.AddListener(OnLevelStart);
        Project.onLevelEnd.AddListener(OnLevelEnd);
    }

    void OnLevelStart()
    {
        if (gameObject.activeInHierarchy) logic = StartRoutine(Logic());
    }

    public void OnLevelEnd()
    {
        StopRoutine(logic);
        logic = null;
        top?.gameObject.SetActive(false);
        bottom?.gameObject.SetActive(false);
    }

    public IEnumerator Logic()
    {
        if (SessionInfo.current is not { } s || top == null || bottom == null) yield break;
        // The comparison below needs a snapshot; holding the live object would hide a change made
        // in place.
        var remembered = s.activeArea.GetClone();
        // With up at 8 and an offset of 0.7, the top edge stands at y = 9 * 0.7 = 6.3.
        MoveEdge(top, remembered.up + 1, true);
        MoveEdge(bottom, remembered.down, true);
        while (true)
        {
            yield return null;
            if (SessionInfo.current is not { } now) yield break;
            if (now.activeArea == remembered) continue;
            while (true)
            {
                // Read again each frame, so an area that changes during the glide just shifts the
                // destination.
                var a = now.activeArea;
                bool topThere = MoveEdge(top, a.up + 1, false);
                bool bottomThere = MoveEdge(bottom, a.down, false);
                if (topThere && bottomThere) break;
                yield return null;
            }
            remembered = now.activeArea.GetClone();
        }
    }

    /// <summary>Moves an edge toward a row; true when it stands there.</summary>
    public bool MoveEdge(Transform edge, float target, bool immediate)
    {
        var destination = new Vector3(0, target * SlotOffset, 0);
        if (immediate) edge.position = destination;
        else
        {
            var step = Time.unscaledDeltaTime * speed * SlotOffset;
            var delta = destination - edge.position;
            var distance = delta.Length();
            // Snapping within one step prevents overshoot and also keeps a zero distance out of
            // the division.
            edge.position = distance <= step ? destination : edge.position + delta / distance * step;
        }
        return Vector3.DistanceSquared(edge.position, destination) < 1e-10f;
    }
}
