/*
 * Ties sprite names to recipes that paint the popup pictures from signed distance functions, where
 * a negative value lies inside a shape and y grows downwards. The static constructor makes the
 * registrations, callers turn a PopupLook into a name through CardOf, RibbonOf and InsetOf, and a
 * recipe calls its Draw method when it is run. The Draw methods start a fresh canvas and paint
 * from back to front, so the order of their layers matters. A sliced picture relies on its Border
 * fitting the measures inside its Draw method, so the two have to change together.
 */
using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>
/// The pictures of the popup style: the card with its rim (one colour per kind of popup), the title ribbon, the inset
/// body, the reward card with its rays and count badge, and the game's apple for the title logo.
/// </summary>
public static class PopupArt
{
    /// <summary>
    /// These constants are compiled into the code that uses them, so reading one does not run the
    /// static constructor. Code that asks for a sprite by constant needs Register, or another
    /// method or static field of this class, to have been reached first.
    /// </summary>
    public const string Card = "popup_card";
    public const string CardHard = "popup_card_hard";
    public const string CardSuperHard = "popup_card_superhard";
    public const string Ribbon = "popup_ribbon";
    public const string RibbonHard = "popup_ribbon_hard";
    public const string RibbonSuperHard = "popup_ribbon_superhard";
    public const string Inset = "popup_inset";
    public const string InsetHard = "popup_inset_hard";
    public const string InsetSuperHard = "popup_inset_superhard";
    public const string Toast = "popup_toast";
    public const string RewardCard = "reward_card";
    public const string RewardCardClaimed = "reward_card_claimed";
    public const string Rays = "reward_rays";
    public const string CountBadge = "count_badge";
    public const string Apple = "logo_apple";

    /// <summary>
    /// DrawCard derives the outline, the rim's gradient and the line round the face from this one
    /// colour, so a change here shifts the whole rim.
    /// </summary>
    public static readonly Color Rim = Color.FromBytes(214, 140, 56);
    public static readonly Color RimHard = Color.FromBytes(216, 66, 58);
    public static readonly Color RimSuperHard = Color.FromBytes(146, 78, 206);

    /// <summary>
    /// Runs once, on the first use of a method or static readonly field of this class, which is why
    /// calling the empty Register is enough. The rim colours above are already set when this body
    /// starts.
    /// </summary>
    static PopupArt()
    {
        // The border reads left, bottom, right, top. The card is 160 wide and its corner arc ends
        // at 8 + 40 = 48, so a cut at 60 keeps the corners whole and leaves 40 in the middle to
        // stretch.
        SpriteLibrary.Register(Card, new SpriteRecipe(() => DrawCard(Rim)) { Border = new Vector4(60) });
        SpriteLibrary.Register(CardHard, new SpriteRecipe(() => DrawCard(RimHard)) { Border = new Vector4(60) });
        SpriteLibrary.Register(CardSuperHard, new SpriteRecipe(() => DrawCard(RimSuperHard)) { Border = new Vector4(60) });
        // Only the sides are cut: 84 at each end of 256 leaves 88 to stretch, and the tails and
        // folds end near 66, inside the fixed part. The plain ribbon names Palette.Red itself, so
        // it has to agree with the default case of RibbonColour.
        SpriteLibrary.Register(Ribbon, new SpriteRecipe(() => DrawRibbon(Palette.Red)) { Border = new Vector4(84, 0, 84, 0) });
        SpriteLibrary.Register(RibbonHard, new SpriteRecipe(() => DrawRibbon(RibbonColour(PopupLook.Hard))) { Border = new Vector4(84, 0, 84, 0) });
        SpriteLibrary.Register(RibbonSuperHard, new SpriteRecipe(() => DrawRibbon(RibbonColour(PopupLook.SuperHard))) { Border = new Vector4(84, 0, 84, 0) });
        // The corner arc of the inset ends at 3 + 24 = 27, inside the cut at 34.
        SpriteLibrary.Register(Inset, new SpriteRecipe(() => DrawInset(Color.FromBytes(240, 222, 190))) { Border = new Vector4(34) });
        SpriteLibrary.Register(InsetHard, new SpriteRecipe(() => DrawInset(Color.FromBytes(246, 206, 196))) { Border = new Vector4(34) });
        SpriteLibrary.Register(InsetSuperHard, new SpriteRecipe(() => DrawInset(Color.FromBytes(226, 208, 244))) { Border = new Vector4(34) });
        SpriteLibrary.Register(Toast, new SpriteRecipe(DrawToast) { Border = new Vector4(40) });
        SpriteLibrary.Register(RewardCard, new SpriteRecipe(() => DrawRewardCard(Color.FromBytes(226, 244, 255), Color.FromBytes(150, 200, 240))) { Border = new Vector4(46) });
        SpriteLibrary.Register(RewardCardClaimed, new SpriteRecipe(() => DrawRewardCard(Color.FromBytes(214, 246, 200), Color.FromBytes(120, 200, 110))) { Border = new Vector4(46) });
        SpriteLibrary.Register(Rays, new SpriteRecipe(DrawRays));
        SpriteLibrary.Register(CountBadge, new SpriteRecipe(DrawCountBadge) { Border = new Vector4(30, 30, 30, 30) });
        SpriteLibrary.Register(Apple, new SpriteRecipe(DrawApple));
    }

    /// <summary>Makes sure the recipes are registered before a sprite is asked for.</summary>
    public static void Register() { }

    /// <summary>
    /// A look without a case of its own gets the plain card. The three switches below fall back in
    /// the same way, so a new look needs a case in all four.
    /// </summary>
    public static string CardOf(PopupLook look) => look switch { PopupLook.Hard => CardHard, PopupLook.SuperHard => CardSuperHard, _ => Card };
    public static string RibbonOf(PopupLook look) => look switch { PopupLook.Hard => RibbonHard, PopupLook.SuperHard => RibbonSuperHard, _ => Ribbon };
    public static string InsetOf(PopupLook look) => look switch { PopupLook.Hard => InsetHard, PopupLook.SuperHard => InsetSuperHard, _ => Inset };
    /// <summary>
    /// The hard and super hard ribbon recipes take their colour from here too, so anything tinted
    /// with this value matches the drawn ribbon.
    /// </summary>
    public static Color RibbonColour(PopupLook look) => look switch { PopupLook.Hard => Color.FromBytes(190, 40, 40), PopupLook.SuperHard => Color.FromBytes(120, 60, 190), _ => Palette.Red };

    /// <summary>The popup's card: a glossy coloured rim round a cream face lit from the top, with a fine inner line.</summary>
    private static PixelBuffer DrawCard(Color rim)
    {
        const int s = 160;
        var c = new ArtCanvas(s, s);
        // Sitting 3 above the middle, the card spans y = 5 to 149 and leaves room below for its
        // shadow.
        var centre = new Vector2(s / 2f, s / 2f - 3f);
        Func<Vector2, float> outer = p => Sdf.RoundedBox(p, centre, new Vector2(s / 2f - 8f), 40f);
        Func<Vector2, float> face = p => Sdf.RoundedBox(p, centre + new Vector2(0, 1f), new Vector2(s / 2f - 22f), 28f);
        // With the edges reversed the step falls as distance grows: nothing at 6 outside, half at
        // the edge, full at 6 inside. Sampling 5 higher moves the shadow 5 down, so it fades out
        // at 149 + 5 + 6 = 160, just at the canvas edge.
        c.Layer(p => 0.35f * Sdf.SmoothStep(6f, -6f, outer(p - new Vector2(0, 5f))), Color.black);
        c.Layer(p => Sdf.Fill(outer(p)), Palette.Darken(rim, 0.55f));
        // Adding 4 to the distance shrinks the shape by 4 on every side, so the dark layer beneath
        // stays visible as an outline.
        c.Layer(p => Sdf.Fill(outer(p) + 4f), p => Color.Lerp(Palette.Lighten(rim, 0.35f), Palette.Darken(rim, 0.15f), Math.Clamp(p.Y / s, 0f, 1f)));
        // The rim's light top edge.
        c.Layer(p => 0.5f * Sdf.Fill(MathF.Abs(outer(p) + 7f) - 1.5f) * Math.Clamp(1f - p.Y / (s * 0.5f), 0f, 1f), Color.white);
        c.Layer(p => Sdf.Fill(face(p) + 1f), Palette.Darken(rim, 0.45f));
        c.Layer(p => Sdf.Fill(face(p) + 3f), p => Color.Lerp(Color.FromBytes(255, 252, 240), Palette.Cream, Math.Clamp((p.Y - 20f) / 60f, 0f, 1f)));
        // The absolute distance turns a filled shape into a line: here 10 inside the face and 1 to
        // either side, so 2 wide.
        c.Layer(p => 0.3f * Sdf.Fill(MathF.Abs(face(p) + 10f) - 1f), Palette.Darken(Palette.Cream, 0.3f));
        return c.Pixels;
    }

    /// <summary>A title ribbon with folded tails; sliced so the tails keep their shape at any width.</summary>
    private static PixelBuffer DrawRibbon(Color colour)
    {
        const int w = 256, h = 128;
        var c = new ArtCanvas(w, h);
        var dark = Palette.Darken(colour, 0.35f);
        // Tails behind, each with a notch, lower than the band.
        foreach (var side in new[] { -1f, 1f })
        {
            float x0 = side < 0 ? 6f : w - 6f, x1 = side < 0 ? 64f : w - 64f;
            // The last point cuts the notch. Multiplying by -18 moves it towards the middle on
            // both sides, to x = 24 on the left and 232 on the right.
            var tail = new[] { new Vector2(x0, 44f), new Vector2(x1, 44f), new Vector2(x1, 112f), new Vector2(x0, 112f), new Vector2(x0 + side * -18f, 78f) };
            c.StyledShape(p => Sdf.Polygon(p, tail) - 2f, dark, StyleOptions.Default with { Highlight = 0f, Sparkle = 0f, RimWidth = 6f, Outline = 3.5f, ShadowOffset = 3f });
        }
        // The fold where the band turns under.
        foreach (var side in new[] { -1f, 1f })
        {
            float xa = side < 0 ? 44f : w - 44f, xb = side < 0 ? 66f : w - 66f;
            // Painted before the band, whose lower edge at 56 + 38 = 94 then covers the top of
            // this triangle and leaves its lower tip showing.
            var fold = new[] { new Vector2(xa, 92f), new Vector2(xb, 92f), new Vector2(xb, 106f) };
            c.Layer(p => Sdf.Fill(Sdf.Polygon(p, fold)), Palette.Darken(colour, 0.6f));
        }
        // The band spans x = 44 to 212, so the tails, which reach in to 64 and 192, run 20 under
        // each end and no gap opens between them.
        c.StyledShape(p => Sdf.RoundedBox(p, new Vector2(w / 2f, 56f), new Vector2(w / 2f - 44f, 38f), 10f), colour,
            StyleOptions.Default with { Outline = 4f, RimWidth = 12f, HighlightY = 0.28f, HighlightWidth = 0.3f, HighlightHeight = 0.08f, Sparkle = 0f, ShadowOffset = 4f });
        return c.Pixels;
    }

    /// <summary>A soft well inside the card where the body sits: shaded at the top as if pressed in.</summary>
    private static PixelBuffer DrawInset(Color fill)
    {
        const int s = 96;
        var c = new ArtCanvas(s, s);
        var centre = new Vector2(s / 2f);
        Func<Vector2, float> box = p => Sdf.RoundedBox(p, centre, new Vector2(s / 2f - 3f), 24f);
        c.Layer(p => Sdf.Fill(box(p)), Palette.Darken(fill, 0.18f));
        c.Layer(p => Sdf.Fill(box(p) + 2f), fill);
        // Two ramps multiply: one grows over the first 10 inwards from the edge, the other fades
        // from y = 4 to nothing at 18, which keeps the shade at the top. In the middle at y = 8
        // the depth is 5, giving about 0.35 * 0.5 * 0.71 = 0.12.
        c.Layer(p => 0.35f * Sdf.SmoothStep(0f, 10f, -box(p)) * Math.Clamp(1f - (p.Y - 4f) / 14f, 0f, 1f), Palette.Darken(fill, 0.35f));
        return c.Pixels;
    }

    /// <summary>A dark, slightly see-through bar for short notes over the screen.</summary>
    private static PixelBuffer DrawToast()
    {
        const int s = 112;
        var c = new ArtCanvas(s, s);
        var centre = new Vector2(s / 2f, s / 2f - 2f);
        Func<Vector2, float> box = p => Sdf.RoundedBox(p, centre, new Vector2(s / 2f - 6f), 30f);
        c.Layer(p => 0.3f * Sdf.SmoothStep(5f, -5f, box(p - new Vector2(0, 4f))), Color.black);
        c.Layer(p => Sdf.Fill(box(p)), Color.FromBytes(16, 18, 40, 235));
        c.Layer(p => Sdf.Fill(box(p) + 3f), p => Color.Lerp(Color.FromBytes(74, 82, 140, 235), Color.FromBytes(40, 46, 92, 235), Math.Clamp(p.Y / s, 0f, 1f)));
        // The gloss covers y = 18 to 30, above the cut at 40, so it widens with the bar but keeps
        // its height.
        c.Layer(p => 0.35f * Sdf.Fill(Sdf.RoundedBox(p, centre - new Vector2(0, 30f), new Vector2(s / 2f - 22f, 6f), 6f)), Color.white);
        return c.Pixels;
    }

    /// <summary>One reward's card: a light face (sky blue, or green once claimed) in a gold rim, so any item stands out on it.</summary>
    private static PixelBuffer DrawRewardCard(Color top, Color bottom)
    {
        const int s = 144;
        var c = new ArtCanvas(s, s);
        var centre = new Vector2(s / 2f, s / 2f - 2f);
        Func<Vector2, float> box = p => Sdf.RoundedBox(p, centre, new Vector2(s / 2f - 8f), 30f);
        c.Layer(p => 0.3f * Sdf.SmoothStep(5f, -5f, box(p - new Vector2(0, 4f))), Color.black);
        c.Layer(p => Sdf.Fill(box(p)), Palette.Darken(Palette.Gold, 0.55f));
        c.Layer(p => Sdf.Fill(box(p) + 3f), p => Color.Lerp(Palette.Lighten(Palette.Gold, 0.4f), Palette.Darken(Palette.Gold, 0.1f), Math.Clamp(p.Y / s, 0f, 1f)));
        c.Layer(p => Sdf.Fill(box(p) + 11f), Palette.Darken(Palette.Gold, 0.4f));
        c.Layer(p => Sdf.Fill(box(p) + 13f), p => Color.Lerp(top, bottom, Math.Clamp((p.Y - 14f) / (s - 28f), 0f, 1f)));
        c.Layer(p => 0.45f * Sdf.Fill(Sdf.RoundedBox(p, centre - new Vector2(0, 40f), new Vector2(s / 2f - 34f, 8f), 8f)), Color.white);
        return c.Pixels;
    }

    /// <summary>White sunburst rays fading outwards, tinted and turned slowly behind a reward.</summary>
    private static PixelBuffer DrawRays()
    {
        const int s = 256;
        var c = new ArtCanvas(s, s);
        var centre = new Vector2(s / 2f);
        c.Layer(p =>
        {
            var d = p - centre;
            float r = d.Length() / (s / 2f);
            // Needed because the squared fade below would grow again past the circle and light up
            // the corners, where r reaches about 1.41.
            if (r >= 1f) return 0f;
            float a = MathF.Atan2(d.Y, d.X);
            // The cosine peaks 12 times per turn, one ray each 30 degrees. A whole number is
            // needed for the rays to meet without a seam where the angle jumps from pi to -pi.
            float ray = Sdf.SmoothStep(0.55f, 0.85f, MathF.Cos(a * 12f));
            // The second term is a soft glow that ends at r = 0.625. In the middle of a ray at r =
            // 0.5 the sum is 0.225 + 0.05 = 0.275.
            return ray * (1f - r) * (1f - r) * 0.9f + 0.25f * MathF.Max(0f, 1f - r * 1.6f);
        }, Color.white);
        return c.Pixels;
    }

    private static PixelBuffer DrawCountBadge()
    {
        const int w = 96, h = 72;
        var c = new ArtCanvas(w, h);
        var centre = new Vector2(w / 2f, h / 2f - 1f);
        // The corner radius equals half the height, 28, which makes the ends full half circles.
        c.StyledShape(p => Sdf.RoundedBox(p, centre, new Vector2(w / 2f - 6f, h / 2f - 8f), h / 2f - 8f), Color.FromBytes(52, 60, 120),
            StyleOptions.Default with { Outline = 3.5f, RimWidth = 8f, Highlight = 0.3f, HighlightY = 0.3f, HighlightWidth = 0.3f, HighlightHeight = 0.08f, Sparkle = 0f, ShadowOffset = 2f });
        return c.Pixels;
    }

    /// <summary>The game's apple: round, glossy, with a stem and a leaf.</summary>
    private static PixelBuffer DrawApple()
    {
        const int s = 256;
        var c = new ArtCanvas(s, s);
        var centre = new Vector2(s / 2f, 148f);
        // A slightly wide round body with a notch at the top where the stem sits, and a softer one underneath.
        Func<Vector2, float> body = p =>
        {
            // Shrinking x before measuring widens the circle: 90 up and down, but 99 to each side.
            var q = (p - centre) * new Vector2(1f / 1.1f, 1f);
            float d = q.Length() - 90f;
            // Taking the larger value cuts a circle out of the body. This one reaches down to 46 +
            // 24 = 70 while the body starts at 148 - 90 = 58, so the notch is 12 deep.
            d = MathF.Max(d, 24f - Vector2.Distance(p, new Vector2(s / 2f, 46f)));
            return MathF.Max(d, 12f - Vector2.Distance(p, new Vector2(s / 2f, 252f)));
        };
        // The stem goes first so that the body hides its foot, which starts at y = 76, below the
        // floor of the notch.
        c.StyledShape(p => Sdf.Segment(p, new Vector2(s / 2f, 76f), new Vector2(s / 2f + 10f, 24f), 7f), Color.FromBytes(120, 76, 40), StyleOptions.Default with { Highlight = 0f, Sparkle = 0f, RimWidth = 4f });
        c.StyledShape(body, Palette.Red, StyleOptions.Default with { Outline = 6f, RimWidth = 30f, HighlightY = 0.42f, HighlightShiftX = -0.14f, HighlightWidth = 0.14f, HighlightHeight = 0.11f, ShadowOffset = 6f, ShadowSoftness = 6f });
        var leafTip = new Vector2(s / 2f + 92f, 40f);
        var leafBase = new Vector2(s / 2f + 14f, 64f);
        // The dot product gives the position along the leaf from 0 to 1, and the sine swells the
        // thin segment by it. Halfway, the half-width is 1 + 24 - 2 = 23; at both ends the sine is
        // 0 and the leaf narrows to a point.
        c.StyledShape(p => Sdf.Segment(p, leafBase, leafTip, 1f) - 24f * MathF.Sin(MathF.PI * Math.Clamp(Vector2.Dot(p - leafBase, Vector2.Normalize(leafTip - leafBase)) / Vector2.Distance(leafBase, leafTip), 0f, 1f)) + 2f,
            Palette.Green, StyleOptions.Default with { Outline = 4f, RimWidth = 8f, HighlightY = 0.17f, HighlightShiftX = 0.25f, HighlightWidth = 0.1f, HighlightHeight = 0.04f, Sparkle = 0f });
        return c.Pixels;
    }
}
