/*
 * Carries the style values for one shape as a record with init-only properties, so a variant is a
 * copy: Default with { Outline = 6f } changes the outline, keeps RimWidth at 14 and leaves Default
 * as it was.
 */
namespace Engine;

/// <summary>Knobs of the house style for one shape (fractions are of the canvas size).</summary>
public sealed record StyleOptions
{
    /// <summary>
    /// One instance built from the initial values below; callers can share it because its
    /// properties cannot be set after construction.
    /// </summary>
    public static readonly StyleOptions Default = new();
    public float Outline { get; init; } = 4f;
    public float RimWidth { get; init; } = 14f;
    public float TopLighten { get; init; } = 0.35f;
    public float BottomDarken { get; init; } = 0.28f;
    public float Shadow { get; init; } = 0.35f;
    public float ShadowOffset { get; init; } = 4f;
    public float ShadowSoftness { get; init; } = 4f;
    public float Highlight { get; init; } = 0.55f;
    public float HighlightY { get; init; } = 0.3f;
    public float HighlightWidth { get; init; } = 0.26f;
    public float HighlightHeight { get; init; } = 0.13f;
    public float HighlightShiftX { get; init; } = -0.04f;
    public float Sparkle { get; init; } = 0.85f;
}
