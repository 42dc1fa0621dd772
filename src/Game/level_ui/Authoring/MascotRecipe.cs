/*
 * Draws the mascot's four pictures in code, assembles them into a small hierarchy of named parts,
 * and supplies the animations that move those parts. Build is the entry point: it registers the
 * art, creates the Rig, Face, eye and mouth objects under the given rect, collects the clips from
 * Animations into skeleton data and returns the graphic that holds it. The clips address parts by
 * their path from that rect, so the object names in Build and the paths in Animations must stay
 * the same.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.LevelUI;

/// <summary>
/// The mascot: a round apple with a leaf, two eyes and a mouth, each a part the skeleton's animations move.
/// A frown is the smile turned over.
/// </summary>
internal static class MascotRecipe
{
    public const string Body = "mascot_body", Eye = "mascot_eye", Mouth = "mascot_mouth", Leaf = "mascot_leaf";
    /// <summary>
    /// BodySize and PartSize are canvas sizes in pixels for the drawings; the size on screen comes
    /// from the rect passed to Build.
    /// </summary>
    const int BodySize = 192, PartSize = 64;
    static readonly StyleOptions Soft = StyleOptions.Default with { Outline = 4f, RimWidth = 14f, ShadowOffset = 4f, ShadowSoftness = 4f, Sparkle = 0 };
    static bool registered;

    public static void RegisterArt()
    {
        // The flag makes repeated calls harmless: each mascot built calls this, and the sprites
        // are registered once.
        if (registered) return;
        registered = true;
        SpriteLibrary.Register(Body, new SpriteRecipe(DrawBody));
        SpriteLibrary.Register(Eye, new SpriteRecipe(DrawEye));
        SpriteLibrary.Register(Mouth, new SpriteRecipe(DrawMouth));
        SpriteLibrary.Register(Leaf, new SpriteRecipe(DrawLeaf));
    }

    static PixelBuffer DrawBody()
    {
        var c = new ArtCanvas(BodySize, BodySize);
        // The disc centres fall at x = 76.8 and 115.2, y = 107.5. With radius 66 the apple spans
        // about x = 11 to 181, inside the 192 canvas, and leaves a shallow dip at the middle where
        // the stem stands.
        var l = new Vector2(BodySize * 0.4f, BodySize * 0.56f);
        var r = new Vector2(BodySize * 0.6f, BodySize * 0.56f);
        // Two overlapping discs make the apple's shoulders; the stem dips in between.
        c.StyledShape(p => MathF.Min(Sdf.Circle(p, l, 66f), Sdf.Circle(p, r, 66f)), Palette.Red, Soft with { HighlightY = 0.3f, HighlightShiftX = -0.16f });
        var stemTop = new Vector2(BodySize * 0.53f, 10f);
        var stemFoot = new Vector2(BodySize * 0.5f, 38f);
        // The same line is drawn twice, wide in ink and then narrower in brown, which leaves an
        // ink edge around the stem.
        c.Layer(p => Sdf.Fill(Sdf.Segment(p, stemFoot, stemTop, 7f)), Palette.Ink);
        c.Layer(p => Sdf.Fill(Sdf.Segment(p, stemFoot, stemTop, 4f)), Color.FromBytes(120, 80, 40));
        // Rosy cheeks.
        var cheekL = new Vector2(BodySize * 0.3f, BodySize * 0.66f);
        var cheekR = new Vector2(BodySize * 0.7f, BodySize * 0.66f);
        // Multiplying the distance by 0.25 spreads the edge over four times the width, which gives
        // a soft blush; 0.45 caps its strength.
        c.Layer(p => 0.45f * Sdf.Fill(MathF.Min(Sdf.Circle(p, cheekL, 13f), Sdf.Circle(p, cheekR, 13f)) * 0.25f), Color.FromBytes(255, 170, 170));
        return c.Pixels;
    }

    static PixelBuffer DrawEye()
    {
        var c = new ArtCanvas(PartSize, PartSize);
        var centre = new Vector2(PartSize / 2f, PartSize / 2f);
        // Ink first, then white 3 pixels smaller on each side, so the ink remains as an even rim.
        // The pupil and its glint must follow, since each layer covers the ones before.
        c.Layer(p => Sdf.Fill(Sdf.RoundedBox(p, centre, new Vector2(17f, 23f), 16f)), Palette.Ink);
        c.Layer(p => Sdf.Fill(Sdf.RoundedBox(p, centre, new Vector2(14f, 20f), 13f)), Color.white);
        // With y growing downwards, +4 sets the pupil below the centre.
        c.Layer(p => Sdf.Fill(Sdf.Circle(p, centre + new Vector2(1f, 4f), 9f)), Palette.Ink);
        c.Layer(p => Sdf.Fill(Sdf.Circle(p, centre + new Vector2(-2f, 0f), 3f)), Color.white);
        return c.Pixels;
    }

    static PixelBuffer DrawMouth()
    {
        // Half as high as wide, matching the 0.3 by 0.15 rect in Build, so the mouth is not
        // stretched.
        var c = new ArtCanvas(PartSize, PartSize / 2);
        var centre = new Vector2(PartSize / 2f, -6f);
        // The lower half of a ring: a smile (y grows downwards in the pixel buffer).
        Func<Vector2, float> arc = p => p.Y < 4f ? 99f : MathF.Abs(Sdf.Circle(p, centre, 24f)) - 3.5f;
        // Taking 1.5 off the distance thickens the arc and adding 0.5 thins it: half-widths of 5
        // and 3 pixels, which leaves 2 pixels of ink around the red.
        c.Layer(p => Sdf.Fill(arc(p) - 1.5f), Palette.Ink);
        c.Layer(p => Sdf.Fill(arc(p) + 0.5f), Color.FromBytes(120, 30, 40));
        return c.Pixels;
    }

    static PixelBuffer DrawLeaf()
    {
        var c = new ArtCanvas(PartSize, PartSize);
        var a = new Vector2(10f, PartSize - 12f);
        var b = new Vector2(PartSize - 10f, 14f);
        c.StyledShape(p => Sdf.Segment(p, a, b, 13f), Palette.Green, Soft with { Outline = 3f, RimWidth = 6f, ShadowOffset = 2f });
        // The vein runs from (16, 46) to (46, 22), inside the leaf's own line from (10, 52) to
        // (54, 14); subtracting (8, -8) lowers the end by 8.
        c.Layer(p => Sdf.Fill(Sdf.Segment(p, a + new Vector2(6, -6), b - new Vector2(8, -8), 1.2f)), Palette.Darken(Palette.Green, 0.4f));
        return c.Pixels;
    }

    /// <summary>The mascot's parts and animations under <paramref name="rect"/>, driven by a skeleton graphic.</summary>
    public static SkeletonGraphic Build(RectTransform rect)
    {
        RegisterArt();
        // Parts are sized from rect.sizeDelta, so the rect needs a real size there: at zero they
        // all collapse. At 190 wide, the face is 114, an eye 38 and the mouth 57 by 28.5.
        var rig = UiKit.Rect("Rig", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, rect.sizeDelta);
        // Made before the body, so the body is drawn over the leaf's foot.
        UiKit.Icon(rig, "Leaf", Leaf, new Vector2(0.62f, 0.93f), Vector2.Zero, rect.sizeDelta.X * 0.3f);
        UiKit.Image(UiKit.Rect("Body", rig, new Vector2(0.5f, 0.5f), Vector2.Zero, rect.sizeDelta), Body, null, sliced: false);
        var face = UiKit.Rect("Face", rig, new Vector2(0.5f, 0.42f), Vector2.Zero, rect.sizeDelta * 0.6f);
        UiKit.Icon(face, "EyeL", Eye, new Vector2(0.3f, 0.62f), Vector2.Zero, rect.sizeDelta.X * 0.2f);
        UiKit.Icon(face, "EyeR", Eye, new Vector2(0.7f, 0.62f), Vector2.Zero, rect.sizeDelta.X * 0.2f);
        var mouth = UiKit.Rect("Mouth", face, new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(rect.sizeDelta.X * 0.3f, rect.sizeDelta.X * 0.15f));
        UiKit.Image(mouth, Mouth, null, sliced: false);

        var data = new SkeletonData("Mascot");
        // Each clip is stored under its own name, which is the name a player of the skeleton must
        // ask for.
        foreach (var clip in Animations()) data.Add(clip.name, clip);
        var skeleton = rect.gameObject.AddComponent<SkeletonGraphic>();
        skeleton.skeletonData = data;
        return skeleton;
    }

    /// <summary>
    /// Position and rotation keys are absolute: 0 is the rest pose because Rig and Face are built
    /// with zero offset. Their distances are fixed units and do not grow with the rect. No clip
    /// loops by its wrap mode, so the ones meant to repeat end as they begin.
    /// </summary>
    static IEnumerable<AnimationClip> Animations()
    {
        static AnimationClip Clip(string name, WrapMode wrap) => new(name, wrap);
        // Splits each (time, x, y) key into two curves with shared times, so width and height
        // change in step. The key (0.08, 1, 0.1), for example, keeps full width at a tenth of the
        // height.
        static void Squash(AnimationClip c, string path, params (float t, float x, float y)[] keys)
        {
            c.SetLinear(path, AnimationProperty.LocalScaleX, keys.Select(k => (k.t, k.x)).ToArray());
            c.SetLinear(path, AnimationProperty.LocalScaleY, keys.Select(k => (k.t, k.y)).ToArray());
        }

        var idle = Clip("Idle", WrapMode.Once);
        idle.SetLinear("Rig", AnimationProperty.AnchoredPositionY, (0, 0), (0.6f, 6), (1.2f, 0));
        Squash(idle, "Rig", (0, 1, 1), (0.6f, 0.98f, 1.03f), (1.2f, 1, 1));
        yield return idle;

        var smile = Clip("Idle_Smile", WrapMode.Once);
        Squash(smile, "Rig/Face/Mouth", (0, 1, 1), (0.25f, 1.3f, 1.3f), (0.9f, 1.3f, 1.3f), (1.2f, 1, 1));
        smile.SetLinear("Rig", AnimationProperty.LocalRotationZ, (0, 0), (0.3f, 4), (0.9f, -4), (1.2f, 0));
        yield return smile;

        var eyes = Clip("Idle_Eyesmove", WrapMode.Once);
        // The whole face slides 8 units to one side, waits, then goes to the other, so eyes and
        // mouth move together.
        eyes.SetLinear("Rig/Face", AnimationProperty.AnchoredPositionX, (0, 0), (0.3f, -8), (0.8f, -8), (1.1f, 8), (1.6f, 8), (1.9f, 0));
        yield return eyes;

        var blink = Clip("Idle_Smile3", WrapMode.Once);
        // A blink is the eye pressed to a tenth of its height at 0.08 s and back at 0.16 s; both
        // eyes use the same keys so they close together.
        Squash(blink, "Rig/Face/EyeL", (0, 1, 1), (0.08f, 1, 0.1f), (0.16f, 1, 1));
        Squash(blink, "Rig/Face/EyeR", (0, 1, 1), (0.08f, 1, 0.1f), (0.16f, 1, 1));
        Squash(blink, "Rig/Face/Mouth", (0, 1, 1), (0.2f, 1.2f, 1.2f), (0.8f, 1, 1));
        yield return blink;

        // A happy hop when the board praises a play.
        var hit = Clip("Hit", WrapMode.Once);
        hit.SetLinear("Rig", AnimationProperty.AnchoredPositionY, (0, 0), (0.12f, -6), (0.3f, 34), (0.5f, 0), (0.6f, -4), (0.7f, 0));
        Squash(hit, "Rig", (0, 1, 1), (0.12f, 1.12f, 0.88f), (0.3f, 0.92f, 1.1f), (0.5f, 1.1f, 0.9f), (0.7f, 1, 1));
        Squash(hit, "Rig/Face/Mouth", (0, 1, 1), (0.2f, 1.4f, 1.5f), (0.7f, 1, 1));
        yield return hit;

        // Five moves left: a worried wobble with wide eyes.
        var count5 = Clip("Count5", WrapMode.Once);
        count5.SetLinear("Rig", AnimationProperty.LocalRotationZ, (0, 0), (0.1f, 8), (0.2f, -8), (0.3f, 6), (0.4f, -6), (0.5f, 3), (0.6f, 0));
        Squash(count5, "Rig/Face/EyeL", (0, 1, 1), (0.15f, 1.25f, 1.25f), (0.9f, 1.25f, 1.25f), (1.1f, 1, 1));
        Squash(count5, "Rig/Face/EyeR", (0, 1, 1), (0.15f, 1.25f, 1.25f), (0.9f, 1.25f, 1.25f), (1.1f, 1, 1));
        // A negative height mirrors the mouth into a frown. On the way from 1 to -0.6 it passes
        // through zero at about 0.09 s, so it flattens before it turns.
        Squash(count5, "Rig/Face/Mouth", (0, 1, 1), (0.15f, 0.6f, -0.6f), (0.9f, 0.6f, -0.6f), (1.1f, 1, 1));
        yield return count5;

        var finish = Clip("Finish", WrapMode.Once);
        finish.SetLinear("Rig", AnimationProperty.AnchoredPositionY, (0, 0), (0.25f, 40), (0.5f, 0), (0.75f, 40), (1f, 0));
        finish.SetLinear("Rig", AnimationProperty.LocalRotationZ, (0, 0), (0.25f, 12), (0.5f, 0), (0.75f, -12), (1f, 0));
        // The wide smile is left in place at the end, and Finish_Idle starts with the same 1.5 by
        // 1.6, so the change between them does not jump.
        Squash(finish, "Rig/Face/Mouth", (0, 1, 1), (0.2f, 1.5f, 1.6f), (1f, 1.5f, 1.6f));
        yield return finish;

        var finishIdle = Clip("Finish_Idle", WrapMode.Once);
        finishIdle.SetLinear("Rig", AnimationProperty.AnchoredPositionY, (0, 0), (0.3f, 14), (0.6f, 0));
        Squash(finishIdle, "Rig/Face/Mouth", (0, 1.5f, 1.6f), (0.6f, 1.5f, 1.6f));
        yield return finishIdle;

        // Failing: the apple droops and the smile turns over.
        var fail = Clip("Fail", WrapMode.Once);
        // The last keys of Fail are the first keys of Fail_Idle: scale 1.08 by 0.9, height -10,
        // turn -10, frown 0.8 by -0.8 and face -8. Change both clips together or the mascot jerks
        // between them.
        Squash(fail, "Rig", (0, 1, 1), (0.4f, 1.08f, 0.9f));
        fail.SetLinear("Rig", AnimationProperty.AnchoredPositionY, (0, 0), (0.4f, -10));
        fail.SetLinear("Rig", AnimationProperty.LocalRotationZ, (0, 0), (0.4f, -10));
        Squash(fail, "Rig/Face/Mouth", (0, 1, 1), (0.3f, 0.8f, -0.8f));
        fail.SetLinear("Rig/Face", AnimationProperty.AnchoredPositionY, (0, 0), (0.4f, -8));
        yield return fail;

        var failIdle = Clip("Fail_Idle", WrapMode.Once);
        Squash(failIdle, "Rig", (0, 1.08f, 0.9f), (0.8f, 1.06f, 0.92f), (1.6f, 1.08f, 0.9f));
        // Equal keys at both ends hold the droop for the clip's whole length, while the scale
        // alone breathes.
        failIdle.SetLinear("Rig", AnimationProperty.AnchoredPositionY, (0, -10), (1.6f, -10));
        failIdle.SetLinear("Rig", AnimationProperty.LocalRotationZ, (0, -10), (1.6f, -10));
        Squash(failIdle, "Rig/Face/Mouth", (0, 0.8f, -0.8f), (1.6f, 0.8f, -0.8f));
        failIdle.SetLinear("Rig/Face", AnimationProperty.AnchoredPositionY, (0, -8), (1.6f, -8));
        yield return failIdle;
    }
}
