using System.Numerics;

namespace Engine;

/// <summary>Point queries over the active box colliders: the stand-in for the 2D ray cast that finds the cell under the pointer.</summary>
public static class Physics2D
{
    /// <summary>
    /// The collider under a world point, or null. When several overlap, the one nearest the camera (lowest z)
    /// wins, then the one enabled last.
    /// </summary>
    public static BoxCollider2D? OverlapPoint(Vector2 point, int layerMask = -1)
    {
        BoxCollider2D? best = null;
        foreach (var c in Candidates(point, layerMask))
        {
            if (best == null) { best = c; continue; }
            float zc = c.transform.position.Z, zb = best.transform.position.Z;
            if (zc < zb || (zc == zb && c.registration > best.registration)) best = c;
        }
        return best;
    }

    /// <summary>Every collider under a world point, nearest first.</summary>
    public static BoxCollider2D[] OverlapPointAll(Vector2 point, int layerMask = -1) =>
        Candidates(point, layerMask).OrderBy(c => c.transform.position.Z).ThenByDescending(c => c.registration).ToArray();

    private static IEnumerable<BoxCollider2D> Candidates(Vector2 point, int layerMask)
    {
        var m = EngineHost.Current.Module<Physics2DModule>();
        foreach (var c in m.Colliders.ToArray())
        {
            if (!c.isActiveAndEnabled) continue;
            int layer = c.gameObject.layer;
            if (layer is >= 0 and < 32 && (layerMask & (1 << layer)) == 0) continue;
            if (c.OverlapPoint(point)) yield return c;
        }
    }
}
