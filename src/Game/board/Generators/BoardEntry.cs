using System.Numerics;
using Engine;

namespace Game.Board;

/// <summary>
/// A chip that a generator makes just outside the board fades in as it drops into its cell, so nothing of it shows
/// beyond the board's edge (over the level's header or the gap above the board).
/// </summary>
internal sealed class BoardEntry : Behaviour
{
    private Vector3 from;
    private readonly List<(SpriteRenderer renderer, Color colour)> renderers = new();

    /// <summary>Fades the content in over the way from its entry offset to its cell.</summary>
    public static void Begin(GameObject content, Vector3 offset)
    {
        if (offset == Vector3.Zero) return;
        var entry = content.GetComponent<BoardEntry>() ?? content.AddComponent<BoardEntry>();
        entry.from = offset;
        entry.renderers.Clear();
        foreach (var r in content.GetComponentsInChildren<SpriteRenderer>()) entry.renderers.Add((r, r.color));
        entry.enabled = true;
        entry.Apply();
    }

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        float length = from.Length();
        // How far it still lies outside its cell, along the way it came in.
        float outside = length > 0 ? Vector3.Dot(transform.localPosition, from) / (length * length) : 0;
        float shown = Math.Clamp(1f - outside, 0f, 1f);
        foreach (var (r, colour) in renderers)
            if (Exists(r)) r.color = new Color(colour.r, colour.g, colour.b, colour.a * shown);
        if (shown >= 1f) enabled = false;
    }

    protected override void OnDisable()
    {
        foreach (var (r, colour) in renderers)
            if (Exists(r)) r.color = colour;
        renderers.Clear();
    }
}
