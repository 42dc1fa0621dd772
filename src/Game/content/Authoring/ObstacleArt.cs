/*
 * Draws the obstacle sprites in code and registers them by name. Register fills the sprite library
 * once with lambdas; when a sprite is asked for, its lambda calls a drawing method that creates a
 * square canvas, paints shapes back to front and returns the pixels. Shapes are signed distances,
 * negative inside: the smaller of two joins them, the larger intersects them, an absolute value
 * minus w gives a stroke 2w wide, and Sdf.Fill turns the result into coverage. Coordinates are
 * pixels with y growing downward, mostly offsets from the shared centre.
 */
using System.Numerics;
using Engine;

namespace Game.Contents;

/// <summary>Sprite recipes of the obstacles and their goal icons, in the library's house style.</summary>
internal static class ObstacleArt
{
    /// <summary>
    /// Width and height of a sprite in pixels. Most drawings use fixed pixel offsets that suit 128,
    /// so another value would move their centre without scaling them.
    /// </summary>
    public const int Size = 128;
    /// <summary>
    /// Guards Register, so a second call returns without adding the names again.
    /// </summary>
    static bool registered;
    static readonly Vector2 centre = new(Size / 2f, Size / 2f);

    /// <summary>Registers every recipe once; the library draws each the first time it is asked for.</summary>
    public static void Register()
    {
        if (registered) return;
        registered = true;
        Add("lamp_1", () => Lamp(true));
        Add("lamp_2", () => Lamp(false));
        Add("pot_1", () => Pot(true));
        Add("pot_2", () => Pot(false));
        Add("pot_crack", Crack);
        Add("stone1_1", () => Stone(Color.FromBytes(150, 150, 160), false));
        Add("crate", () => Crate(Color.FromBytes(176, 120, 64)));
        Add("crate_color", () => Crate(Color.FromBytes(150, 104, 60)));
        Add("bottle", () => Bottle(Color.FromBytes(120, 210, 150)));
        // A foreach variable is new in each pass, so the lambda can capture colour directly; the
        // for loops below copy their counter first.
        foreach (var (name, colour) in Colours) Add("bottle_" + name, () => Bottle(colour));
        Add(MixedBottle, MixedColourBottle);
        Add("tile_bare", () => Floor(Color.FromBytes(70, 66, 84), false));
        Add("tile_done", () => Floor(Color.FromBytes(236, 200, 120), true));
        Add("lock_simple", () => Chains(Color.FromBytes(170, 176, 196)));
        Add("lock_color", Padlock);
        Add("dynamite", Dynamite);
        Add("dynamite_warning", Warning);
        // Without the copy n, the three lambdas would share i and read 4 after the loop, and the
        // dirt sprites would come out alike.
        for (int i = 1; i <= 3; i++) { int n = i; Add("dirt_" + n, () => Mud(n)); }
        Add("gummy_bear", Bear);
        Add("barrier_h", () => Bar(true));
        Add("barrier_v", () => Bar(false));
        Add("shell_open", () => Shell(true));
        Add("shell_closed", () => Shell(false));
        for (int l = 1; l <= 5; l++) { int n = l; Add("gift_" + n, () => Gift(n)); }
        Add("ribbon_h", () => Ribbon(true));
        Add("ribbon_v", () => Ribbon(false));
        Add("snake_head", () => Snake(0));
        Add("snake_body", () => Snake(1));
        Add("snake_tail", () => Snake(2));
        Add("torch_off", () => TorchBack(false));
        Add("torch_on", () => TorchBack(true));
        Add("torch_stick", TorchStick);
        Add("torch_fire", Fire);
        Add("lawn_high", () => Grass(true));
        Add("lawn_cut", () => Grass(false));
        Add("rabbit", RabbitPicture);
        Add("monkey", MonkeyPicture);
        Add("boat", Boat);
        Add("teleport_in", () => Portal(Color.FromBytes(120, 200, 255)));
        Add("teleport_out", () => Portal(Color.FromBytes(255, 160, 220)));
        Add("shell_big", BigShell);
        Add("bag", BagPicture);
        Add("key", KeyPicture);
        Add("letter", () => Letter(false));
        Add("letter_bottle", () => Letter(true));
        Add("sandwich_slice", Slice);
        Add("pearl", PearlPicture);
        foreach (var (name, colour) in Colours)
            for (int l = 1; l <= 2; l++) { int n = l; Add("csandwich_" + name + "_" + n, () => ColourSlices(colour, n)); }
        // Numbers go from 1, the most worn picture, to 9, the intact one.
        for (int l = 1; l <= 9; l++) { int n = l; Add("jaguar_" + n, () => Jaguar(n)); }
        for (int f = 0; f < BeltFrames; f++)
        {
            int n = f;
            // Three shapes in four frames give twelve belt sprites. The frame number is the end of
            // the key, so code that plays the belt can step from 0 to BeltFrames - 1.
            Add("belt_" + n, () => Belt(n, BeltShape.Straight));
            Add("belt_corner_" + n, () => Belt(n, BeltShape.TurnDown));
            Add("belt_corner_up_" + n, () => Belt(n, BeltShape.TurnUp));
        }
        for (int l = 1; l <= 3; l++) { int n = l; Add("cage_" + n, () => Cage(n)); }
        foreach (var (name, colour) in Colours)
        {
            Add("colorstone_" + name, () => Stone(Palette.Darken(colour, 0.2f), false));
            // Six colours with five layers each give thirty keys, such as crystal_Red_1 to
            // crystal_Red_5.
            for (int l = 1; l <= 5; l++) { int n = l; Add("crystal_" + name + "_" + n, () => Crystal(colour, n)); }
        }
    }

    /// <summary>
    /// The names become part of sprite keys such as bottle_Red, so renaming one changes the keys
    /// others must ask for. The order is that of the bands in MixedColourBottle, from top to
    /// bottom.
    /// </summary>
    public static readonly (string name, Color colour)[] Colours =
    [
        ("Red", Palette.Red), ("Green", Palette.Green), ("Blue", Palette.Blue),
        ("Yellow", Palette.Yellow), ("Purple", Palette.Purple), ("Orange", Palette.Orange),
    ];

    /// <summary>
    /// Equal pixel size and pixels per unit make a sprite exactly one world unit wide at scale 1,
    /// which the templates' scale factors build on.
    /// </summary>
    static void Add(string name, Func<PixelBuffer> draw) =>
        SpriteLibrary.Register(name, new SpriteRecipe(draw) { PixelsPerUnit = Size });

    /// <summary>
    /// The default style without its sparkle; many drawings refine it further with their own
    /// shadow, rim or outline.
    /// </summary>
    static readonly StyleOptions soft = StyleOptions.Default with { Sparkle = 0 };

    /// <summary>
    /// Draws one jagged line from a through b to d, with a branch from b to e, over whatever is
    /// already on the canvas. It must therefore be called after the body is painted. The seed moves
    /// only the upper left end: 0 for the lamp and stone, 6 for the pot.
    /// </summary>
    static void Cracks(ArtCanvas c, float seed)
    {
        var a = centre + new Vector2(-30, -26 + seed);
        var b = centre + new Vector2(-4, 2);
        var d = centre + new Vector2(22, -8);
        var e = centre + new Vector2(8, 30);
        c.Layer(p => Sdf.Fill(MathF.Min(MathF.Min(Sdf.Segment(p, a, b, 2.2f), Sdf.Segment(p, b, d, 2f)), Sdf.Segment(p, b, e, 1.8f))),
            new Color(0.1f, 0.07f, 0.05f, 0.85f));
    }

    static PixelBuffer Lamp(bool cracked)
    {
        var c = new ArtCanvas(Size, Size);
        // A round glass bulb over a short metal base.
        c.StyledShape(p => Sdf.RoundedBox(p, centre + new Vector2(0, 40), new Vector2(22, 14), 6), Color.FromBytes(120, 120, 140), soft);
        // The bulb reaches 34 pixels below the centre and the base starts at 26, so the bulb
        // painted second hides the joint.
        c.StyledShape(p => Sdf.Circle(p, centre + new Vector2(0, -8), 42), Color.FromBytes(255, 226, 120));
        c.Layer(p => 0.5f * Sdf.Fill(Sdf.Circle(p, centre + new Vector2(0, -8), 16)), Color.white);
        if (cracked) Cracks(c, 0);
        return c.Pixels;
    }

    static PixelBuffer Pot(bool cracked)
    {
        var c = new ArtCanvas(Size, Size);
        // The round belly and the neck are joined into one distance before styling, so a single
        // outline runs round both.
        Func<Vector2, float> body = p => MathF.Min(Sdf.Circle(p, centre + new Vector2(0, 10), 44), Sdf.RoundedBox(p, centre + new Vector2(0, -38), new Vector2(26, 10), 5));
        c.StyledShape(body, Color.FromBytes(196, 98, 52));
        // Two coverages multiplied give their overlap: a stripe 6 pixels high, cut off by a circle
        // 6 pixels smaller than the belly so that it stays clear of the outline.
        c.Layer(p => Sdf.Fill(MathF.Abs(p.Y - (centre.Y + 6)) - 3f) * Sdf.Fill(Sdf.Circle(p, centre + new Vector2(0, 10), 38)), Color.FromBytes(240, 200, 120));
        if (cracked) Cracks(c, 6);
        return c.Pixels;
    }

    static PixelBuffer Crack()
    {
        var c = new ArtCanvas(Size, Size);
        for (int i = 0; i < 5; i++)
        {
            // Five shards stand a fifth of a turn, or 72 degrees, apart on a circle of radius 38;
            // the added 0.3 radians turns the whole ring a little.
            float ang = i * MathF.Tau / 5f + 0.3f;
            var at = centre + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * 38;
            c.StyledShape(p => Sdf.Circle(p, at, 10), Color.FromBytes(196, 98, 52), soft with { Shadow = 0, Highlight = 0 });
        }
        return c.Pixels;
    }

    public static PixelBuffer Stone(Color colour, bool cracked)
    {
        var c = new ArtCanvas(Size, Size);
        var v = Sdf.RegularPolygon(centre, 54, 7, 0.2f);
        // Subtracting 4 from the distance grows the seven-sided polygon by 4 pixels and rounds its
        // corners.
        c.StyledShape(p => Sdf.Polygon(p, v) - 4f, colour);
        if (cracked) Cracks(c, 0);
        return c.Pixels;
    }

    static PixelBuffer Crate(Color wood)
    {
        // Drawn at the cell size; the template stretches it over its cells.
        var c = new ArtCanvas(Size, Size);
        c.StyledShape(p => Sdf.RoundedBox(p, centre, new Vector2(58), 10), wood, soft);
        Color plank = Palette.Darken(wood, 0.35f);
        // The frame is a 6-pixel stroke along a box smaller than the crate, so the wood shows on
        // both sides of it.
        c.Layer(p => Sdf.Fill(MathF.Abs(Sdf.RoundedBox(p, centre, new Vector2(46), 6)) - 3f), plank);
        c.Layer(p => Sdf.Fill(Sdf.Segment(p, centre + new Vector2(-44, -44), centre + new Vector2(44, 44), 4f)), plank);
        return c.Pixels;
    }

    static PixelBuffer Floor(Color colour, bool tiled)
    {
        var c = new ArtCanvas(Size, Size);
        // The flag chooses between two separate drawings: the bare slab returns early and does not
        // reach the tile loop.
        if (!tiled)
        {
            // Bare floor: a flat, dim slab with a few worn spots.
            c.Layer(p => Sdf.Fill(Sdf.RoundedBox(p, centre, new Vector2(60), 10)) * 0.9f, colour);
            foreach (var spot in new[] { new Vector2(-24, -18), new Vector2(20, 10), new Vector2(-6, 30) })
                c.Layer(p => 0.35f * Sdf.Fill(Sdf.Circle(p, centre + spot, 7)), Palette.Darken(colour, 0.4f));
            return c.Pixels;
        }
        // Tiled floor: four glazed squares.
        for (int i = 0; i < 4; i++)
        {
            // Indices 0 to 3 give top left, top right, bottom left and bottom right. Centres 30
            // from the middle and half sizes of 27 leave a gap of 6 pixels between neighbours.
            var q = centre + new Vector2(i % 2 == 0 ? -30 : 30, i < 2 ? -30 : 30);
            // The style values are cut down because a tile is about half as wide as a full-size
            // shape.
            c.StyledShape(p => Sdf.RoundedBox(p, q, new Vector2(27), 6), colour, soft with { Shadow = 0.15f, ShadowOffset = 2, Outline = 2.5f, RimWidth = 8 });
        }
        return c.Pixels;
    }

    static PixelBuffer Chains(Color steel)
    {
        // Two crossed chains over the chip, so it still shows through.
        var c = new ArtCanvas(Size, Size);
        for (int k = 0; k < 2; k++)
            for (int i = -3; i <= 3; i++)
            {
                // k picks the diagonal, and i runs from -3 to 3 for seven links. The second chain
                // is painted after the first and so lies on top where they cross.
                var dir = k == 0 ? new Vector2(1, 1) : new Vector2(1, -1);
                // A step of 12 on both axes puts links about 17 pixels apart. A link is about 29
                // pixels long with its stroke, so neighbours overlap and read as joined.
                var at = centre + dir * (i * 12f);
                var link = Vector2.Normalize(dir) * 6f;
                c.StyledShape(p => MathF.Abs(Sdf.Segment(p, at - link, at + link, 6f)) - 2.5f, steel, soft with { Shadow = 0.25f, Highlight = 0, RimWidth = 3, Outline = 1.5f });
            }
        return c.Pixels;
    }

    static PixelBuffer Padlock()
    {
        // Drawn light so the lock's colour tints it.
        var c = new ArtCanvas(Size, Size);
        // The shackle is a stroke 14 pixels wide round a tall box. It reaches 6 pixels below the
        // centre and the body begins 18 above, so the body must be painted second to cover the
        // lower part of the loop.
        c.StyledShape(p => MathF.Abs(Sdf.RoundedBox(p, centre + new Vector2(0, -24), new Vector2(26, 30), 24)) - 7f, Color.FromBytes(210, 214, 224), soft with { Highlight = 0 });
        c.StyledShape(p => Sdf.RoundedBox(p, centre + new Vector2(0, 18), new Vector2(46, 36), 10), Color.FromBytes(240, 240, 240));
        return c.Pixels;
    }

    static PixelBuffer Dynamite()
    {
        // Three light sticks bound together, tinted by the chip's colour, and a fuse on top.
        var c = new ArtCanvas(Size, Size);
        // The fuse starts 30 pixels above the centre, exactly where the sticks end, and is painted
        // first so that they cover its foot.
        c.Layer(p => Sdf.Fill(Sdf.Segment(p, centre + new Vector2(0, -30), centre + new Vector2(14, -54), 3f)), Color.FromBytes(90, 70, 50));
        c.Layer(p => Sdf.Fill(Sdf.Circle(p, centre + new Vector2(15, -56), 6)), Color.FromBytes(255, 220, 90));
        // The middle stick comes last so that it lies in front. The outer ones end 12 pixels from
        // the centre and the middle one is 14 wide to each side, which hides the seams.
        foreach (float dx in new[] { -26f, 26f, 0f })
            c.StyledShape(p => Sdf.RoundedBox(p, centre + new Vector2(dx, 10), new Vector2(14, 40), 12), Color.FromBytes(236, 236, 236), soft);
        // One factor limits the height to 10 pixels and the other the width to 84, so the strap
        // reaches just past the outer sticks at 40 pixels.
        c.Layer(p => Sdf.Fill(MathF.Abs(p.Y - (centre.Y + 10)) - 5f) * Sdf.Fill(MathF.Abs(p.X - centre.X) - 42f), Color.FromBytes(70, 60, 60));
        return c.Pixels;
    }

    static PixelBuffer Warning()
    {
        var c = new ArtCanvas(Size, Size);
        // A soft round glow: full strength, 0.55, up to 20 pixels from the centre, about half of
        // that at 40, and nothing from 60 outward.
        c.Layer(p => 0.55f * Sdf.SmoothStep(0f, 40f, 60f - Vector2.Distance(p, centre)), Color.FromBytes(255, 60, 40));
        return c.Pixels;
    }

    static PixelBuffer Mud(int layers)
    {
        var c = new ArtCanvas(Size, Size);
        // More layers give darker mud: 1 leaves the colour as it is, 2 darkens by 0.12 and 3 by
        // 0.24.
        var mud = Palette.Darken(Color.FromBytes(140, 96, 56), 0.12f * (layers - 1));
        // Coverage rises with the layers, 0.63, 0.81 and 0.99, so thin mud lets what is under it
        // show through and thick mud nearly hides it.
        c.Layer(p => (0.45f + 0.18f * layers) * Sdf.Fill(Sdf.RoundedBox(p, centre, new Vector2(60), 14)), mud);
        var spots = new[] { new Vector2(-30, -26), new Vector2(26, -30), new Vector2(-22, 28), new Vector2(30, 24), new Vector2(2, -4) };
        // One layer has three spots of radius 11, three layers have five of radius 15. That uses
        // up the table, and the remainder would repeat spots for higher counts.
        for (int i = 0; i < layers + 2; i++)
        {
            var at = centre + spots[i % spots.Length];
            c.Layer(p => 0.6f * Sdf.Fill(Sdf.Circle(p, at, 9 + layers * 2)), Palette.Darken(mud, 0.3f));
        }
        return c.Pixels;
    }

    static PixelBuffer Bear()
    {
        var c = new ArtCanvas(Size, Size);
        // Head, two ears and body are merged into one distance, so the outline follows the whole
        // figure and not its parts.
        Func<Vector2, float> shape = p => MathF.Min(MathF.Min(
            Sdf.Circle(p, centre + new Vector2(0, -26), 30),
            MathF.Min(Sdf.Circle(p, centre + new Vector2(-26, -50), 12), Sdf.Circle(p, centre + new Vector2(26, -50), 12))),
            Sdf.RoundedBox(p, centre + new Vector2(0, 28), new Vector2(34, 32), 22));
        c.StyledShape(shape, Color.FromBytes(255, 110, 150));
        foreach (float dx in new[] { -11f, 11f })
            c.Layer(p => Sdf.Fill(Sdf.Circle(p, centre + new Vector2(dx, -30), 4.5f)), Palette.Ink);
        return c.Pixels;
    }

    static PixelBuffer Bar(bool horizontal)
    {
        // A metal bar along one edge of the cell (the bottom or left edge of the picture).
        var c = new ArtCanvas(Size, Size);
        // The bar lies 8 pixels inside the edge with a radius of 6, which keeps its rounded side
        // within the picture.
        var a = horizontal ? new Vector2(10, Size - 8) : new Vector2(8, 10);
        var b = horizontal ? new Vector2(Size - 10, Size - 8) : new Vector2(8, Size - 10);
        c.StyledShape(p => Sdf.Segment(p, a, b, 6f), Color.FromBytes(150, 156, 176), soft with { Highlight = 0, RimWidth = 3, Outline = 2 });
        return c.Pixels;
    }

    static PixelBuffer Crystal(Color colour, int layers)
    {
        // A big cut gem; fewer layers show more cracks.
        var c = new ArtCanvas(Size, Size);
        var v = Sdf.RegularPolygon(centre, 58, 6, MathF.PI / 6);
        c.StyledShape(p => Sdf.Polygon(p, v) - 3f, Palette.Lighten(colour, 0.1f));
        var facet = Sdf.RegularPolygon(centre, 30, 6, MathF.PI / 6);
        c.Layer(p => 0.35f * Sdf.Fill(Sdf.Polygon(p, facet)), Color.white);
        // Five layers draw no crack and one layer draws four. The angle depends only on i, so a
        // weaker crystal keeps the cracks of the stronger one and adds another.
        for (int i = 0; i < 5 - layers; i++)
        {
            float ang = i * 1.3f + 0.4f;
            var dir = new Vector2(MathF.Cos(ang), MathF.Sin(ang));
            c.Layer(p => 0.8f * Sdf.Fill(Sdf.Segment(p, centre + dir * 8, centre + dir * 50, 1.8f)), Palette.Darken(colour, 0.6f));
        }
        return c.Pixels;
    }

    static PixelBuffer Shell(bool open)
    {
        var c = new ArtCanvas(Size, Size);
        var shellColour = Color.FromBytes(250, 176, 190);
        // The lower half of the shell, and either the pearl in it or the closed upper half.
        c.StyledShape(p => MathF.Max(Sdf.Circle(p, centre + new Vector2(0, -4), 54), centre.Y + 2 - p.Y), shellColour, soft);
        if (open)
        {
            c.StyledShape(p => Sdf.Circle(p, centre + new Vector2(0, -2), 20), Color.FromBytes(246, 246, 255));
            return c.Pixels;
        }
        // The upper half is cut at 4 pixels below the centre and the lower begins at 2, so the
        // halves overlap by 2 pixels and leave no gap.
        c.StyledShape(p => MathF.Max(Sdf.Circle(p, centre + new Vector2(0, 8), 54), p.Y - (centre.Y + 4)), Palette.Lighten(shellColour, 0.1f));
        for (int i = -2; i <= 2; i++)
        {
            var to = centre + new Vector2(i * 18, -44);
            // The ribs fan out from the hinge point, and the last factor cuts off their round ends
            // where they would run into the lower half.
            c.Layer(p => 0.5f * Sdf.Fill(Sdf.Segment(p, centre + new Vector2(0, 2), to, 1.6f)) * Sdf.Fill(p.Y - (centre.Y + 2)), Palette.Darken(shellColour, 0.3f));
        }
        return c.Pixels;
    }

    static PixelBuffer Gift(int layers)
    {
        // A light box tinted by the gift's colour; more layers, more wrapping stripes.
        var c = new ArtCanvas(Size, Size);
        c.StyledShape(p => Sdf.RoundedBox(p, centre, new Vector2(50), 10), Color.FromBytes(236, 236, 236));
        for (int i = 0; i < layers; i++)
        {
            // Stripes start at y 30 and follow every 16 pixels, so five layers end at 94, still
            // inside the box, whose clipped area ends at 110.
            float y = 30 + i * 16;
            c.Layer(p => 0.25f * Sdf.Fill(MathF.Abs(p.Y - y) - 2f) * Sdf.Fill(Sdf.RoundedBox(p, centre, new Vector2(46), 8)), Palette.Ink);
        }
        c.StyledShape(p => MathF.Min(Sdf.Circle(p, centre + new Vector2(-12, -44), 10), Sdf.Circle(p, centre + new Vector2(12, -44), 10)), Palette.Gold, soft with { Highlight = 0 });
        return c.Pixels;
    }

    static PixelBuffer Ribbon(bool horizontal)
    {
        // A band from the centre to the right edge (or the top edge) of the picture.
        var c = new ArtCanvas(Size, Size);
        // The small y value is the top edge. Both ribbons begin at the centre with a round end, so
        // a horizontal and a vertical one overlap there when laid over each other.
        var to = horizontal ? new Vector2(Size - 2, centre.Y) : new Vector2(centre.X, 2);
        c.StyledShape(p => Sdf.Segment(p, centre, to, 8f), Palette.Gold, soft with { Highlight = 0, RimWidth = 4, Outline = 2 });
        return c.Pixels;
    }

    static PixelBuffer Snake(int part)
    {
        var c = new ArtCanvas(Size, Size);
        var green = Color.FromBytes(96, 186, 80);
        // 0 is the head, 1 the body, and the default branch takes other values as the tail.
        Func<Vector2, float> shape = part switch
        {
            0 => p => Sdf.Circle(p, centre + new Vector2(0, 4), 46),
            1 => p => Sdf.RoundedBox(p, centre, new Vector2(34, 66), 20),
            _ => p => Sdf.Polygon(p, [centre + new Vector2(-32, -64), centre + new Vector2(32, -64), centre + new Vector2(0, 56)]) - 6f,
        };
        c.StyledShape(shape, green);
        if (part == 0)
            foreach (float dx in new[] { -16f, 16f })
            {
                c.Layer(p => Sdf.Fill(Sdf.Circle(p, centre + new Vector2(dx, -6), 10)), Color.white);
                c.Layer(p => Sdf.Fill(Sdf.Circle(p, centre + new Vector2(dx, -4), 5)), Palette.Ink);
            }
        else
            c.Layer(p => 0.3f * Sdf.Fill(MathF.Abs(((p.Y % 24) + 24) % 24 - 12) - 3f) * Sdf.Fill(shape(p) + 6), Palette.Darken(green, 0.4f));
        return c.Pixels;
    }

    static PixelBuffer TorchBack(bool lit)
    {
        var c = new ArtCanvas(Size, Size);
        var stone = lit ? Color.FromBytes(120, 90, 70) : Color.FromBytes(70, 66, 80);
        c.StyledShape(p => Sdf.RoundedBox(p, centre, new Vector2(58), 12), stone, soft with { Highlight = 0.25f });
        // The glow is centred 16 pixels above the middle, the height of the cup in TorchStick. It
        // is strongest within 6 pixels and gone at 56.
        if (lit) c.Layer(p => 0.5f * Sdf.SmoothStep(0f, 50f, 56f - Vector2.Distance(p, centre + new Vector2(0, -16))), Color.FromBytes(255, 200, 90));
        return c.Pixels;
    }

    static PixelBuffer TorchStick()
    {
        var c = new ArtCanvas(Size, Size);
        // The handle narrows from 32 pixels at the top to 14 at the bottom, before the rounding of
        // 3.
        c.StyledShape(p => Sdf.Polygon(p, [centre + new Vector2(-16, -10), centre + new Vector2(16, -10), centre + new Vector2(7, 54), centre + new Vector2(-7, 54)]) - 3f, Color.FromBytes(150, 100, 60), soft);
        c.StyledShape(p => Sdf.RoundedBox(p, centre + new Vector2(0, -16), new Vector2(22, 9), 4), Color.FromBytes(110, 110, 120), soft with { Highlight = 0 });
        return c.Pixels;
    }

    static PixelBuffer Fire()
    {
        var c = new ArtCanvas(Size, Size);
        // A circle and a triangle with its tip at the top edge make the flame. Its lower end
        // reaches into the cup of TorchStick, so the torch pictures share positions and have to be
        // moved together.
        Func<Vector2, float> flame = p => MathF.Min(Sdf.Circle(p, centre + new Vector2(0, -30), 20),
            Sdf.Polygon(p, [centre + new Vector2(-20, -30), centre + new Vector2(20, -30), centre + new Vector2(0, -64)]));
        c.StyledShape(flame, Color.FromBytes(255, 150, 40), soft with { Shadow = 0 });
        c.Layer(p => Sdf.Fill(Sdf.Circle(p, centre + new Vector2(0, -30), 9)), Color.FromBytes(255, 236, 140));
        return c.Pixels;
    }

    static PixelBuffer Grass(bool high)
    {
        var c = new ArtCanvas(Size, Size);
        var green = high ? Color.FromBytes(70, 170, 60) : Color.FromBytes(150, 200, 90);
        c.StyledShape(p => Sdf.RoundedBox(p, centre, new Vector2(58), 12), Palette.Darken(green, 0.1f), soft with { Highlight = 0.2f });
        // Cut grass is only the pale ground; the blades below belong to the high picture.
        if (!high) return c.Pixels;
        for (int i = 0; i < 7; i++)
        {
            // Seven blades stand 16.5 pixels apart, from x 14 to 113. Even ones lean right and odd
            // ones left by 6 pixels, so the first has its tip at x 20.
            float x = 14 + i * 16.5f;
            var tip = new Vector2(x + (i % 2 == 0 ? 6 : -6), 10);
            c.Layer(p => Sdf.Fill(Sdf.Polygon(p, [new Vector2(x - 8, Size - 12), new Vector2(x + 8, Size - 12), tip])), Palette.Lighten(green, 0.15f));
        }
        return c.Pixels;
    }

    static PixelBuffer RabbitPicture()
    {
        var c = new ArtCanvas(Size, Size);
        Func<Vector2, float> shape = p => MathF.Min(MathF.Min(
            Sdf.Circle(p, centre + new Vector2(0, 14), 34),
            Sdf.RoundedBox(p, centre + new Vector2(-16, -34), new Vector2(9, 26), 9)),
            Sdf.RoundedBox(p, centre + new Vector2(16, -34), new Vector2(9, 26), 9));
        c.StyledShape(shape, Color.FromBytes(244, 240, 236));
        foreach (float dx in new[] { -12f, 12f })
            c.Layer(p => Sdf.Fill(Sdf.Circle(p, centre + new Vector2(dx, 8), 4.5f)), Palette.Ink);
        // The nose is painted on top of the finished head, like the eyes, so it needs no outline
        // of its own.
        c.Layer(p => Sdf.Fill(Sdf.Circle(p, centre + new Vector2(0, 20), 5)), Color.FromBytes(250, 140, 160));
        return c.Pixels;
    }

    static PixelBuffer MonkeyPicture()
    {
        var c = new ArtCanvas(Size, Size);
        var fur = Color.FromBytes(150, 96, 56);
        // The ears are centred 42 pixels out, just past the head's radius of 40, so about half of
        // each shows at the side.
        c.StyledShape(p => MathF.Min(Sdf.Circle(p, centre, 40), MathF.Min(Sdf.Circle(p, centre + new Vector2(-42, -6), 14), Sdf.Circle(p, centre + new Vector2(42, -6), 14))), fur);
        c.Layer(p => Sdf.Fill(Sdf.Circle(p, centre + new Vector2(0, 10), 26)), Color.FromBytes(236, 200, 160));
        foreach (float dx in new[] { -13f, 13f })
            c.Layer(p => Sdf.Fill(Sdf.Circle(p, centre + new Vector2(dx, -8), 5)), Palette.Ink);
        return c.Pixels;
    }

    static PixelBuffer Cage(int layers)
    {
        // Bars over a dim monkey; the top layer also shows the padlock (the key).
        var c = new ArtCanvas(Size, Size);
        c.Layer(p => 0.5f * Sdf.Fill(Sdf.Circle(p, centre, 36)), Color.FromBytes(150, 96, 56));
        // Two or three layers have five bars and the last layer has three, so layers 3 and 2
        // differ only in the padlock.
        int bars = layers >= 2 ? 5 : 3;
        for (int i = 0; i < bars; i++)
        {
            // The bars always span x 16 to 112: five stand 24 apart, three stand 48 apart. The
            // division needs at least two bars.
            float x = 16 + i * (96f / (bars - 1));
            c.StyledShape(p => Sdf.Segment(p, new Vector2(x, 10), new Vector2(x, Size - 10), 4f), Color.FromBytes(170, 170, 186), soft with { Highlight = 0, RimWidth = 2, Outline = 1.5f, Shadow = 0.2f });
        }
        if (layers == 3) c.StyledShape(p => Sdf.RoundedBox(p, centre + new Vector2(0, 30), new Vector2(16, 14), 4), Palette.Gold, soft);
        return c.Pixels;
    }

    static PixelBuffer Boat()
    {
        var c = new ArtCanvas(Size, Size);
        // The hull is a trapezium, 112 pixels wide at the deck and 76 at the keel, grown by 4
        // pixels to round its corners.
        c.StyledShape(p => Sdf.Polygon(p, [centre + new Vector2(-56, 8), centre + new Vector2(56, 8), centre + new Vector2(38, 44), centre + new Vector2(-38, 44)]) - 4f,
            Color.FromBytes(168, 112, 64), soft with { Highlight = 0.2f });
        return c.Pixels;
    }

    /// <summary>Frames of a belt's moving picture: each moves the belt's marks a quarter of their spacing onward.</summary>
    public const int BeltFrames = 4;

    /// <summary>A straight belt runs left to right; a turn runs between the left and bottom edges, down or up.</summary>
    public enum BeltShape { Straight, TurnDown, TurnUp }

    static PixelBuffer Belt(int frame, BeltShape shape)
    {
        // A light steel band with dark rails, bright arrows in the rails and in the middle, all pointing the way the
        // belt carries. The rails stay visible beside a chip, so the direction reads on a full board. Positions are
        // worked out along the belt (u, 0..128 from entry to exit) and across it (v, 0 on its middle line).
        const float half = 60, rail = 44, spacing = 64;
        var c = new ArtCanvas(Size, Size);
        // Turns are arcs around the bottom left corner of the picture. The middle line has radius
        // 64 and so meets the left and bottom edges at their midpoints.
        var corner = new Vector2(0, Size);
        (float u, float v, float stretch, bool inside) Along(Vector2 p)
        {
            if (shape == BeltShape.Straight) return (p.X, p.Y - centre.Y, 1f, MathF.Abs(p.Y - centre.Y) <= half);
            var d = p - corner;
            float r = d.Length(), angle = MathF.Atan2(-d.Y, d.X) / (MathF.PI / 2);   // 0 at the bottom edge, 1 at the left
            // A downward turn enters at the left edge, where angle is 1, so the angle is reversed
            // to make u start at 0 there. An upward turn enters at the bottom, where it is already
            // 0.
            float t = shape == BeltShape.TurnDown ? 1 - angle : angle;
            // A quarter arc of radius r is r * pi / 2 pixels long but spans 128 units of u. On the
            // middle line that gives a stretch of about 0.79, and on the outer rail at radius 116
            // about 1.42.
            return (t * Size, r - Size / 2f, r * MathF.PI / 2 / Size, d.X >= 0 && d.Y <= 0 && MathF.Abs(r - Size / 2f) <= half);
        }
        // Coverage of the whole band with a soft edge; pixels outside return 0 before the distance
        // is used.
        float Band(Vector2 p) { var a = Along(p); return a.inside ? Sdf.Fill(MathF.Abs(a.v) - half) : 0; }
        var light = Color.FromBytes(176, 184, 204);
        var dark = Color.FromBytes(120, 128, 150);
        c.Layer(Band, p => Color.Lerp(light, dark, MathF.Abs(Along(p).v) / half));
        // Reversing the subtraction fills the pixels farther than 44 from the middle line, and
        // Band cuts them off at 60, which leaves the two rails.
        c.Layer(p => Band(p) * Sdf.Fill(rail - MathF.Abs(Along(p).v)), Color.FromBytes(52, 56, 74));

        // A chevron at distance s along the belt from its tip, in pixels, across offset v.
        static float Chevron(float s, float v, float size, float width) =>
            MathF.Min(Sdf.Segment(new Vector2(s, v), Vector2.Zero, new Vector2(-size, -size), width),
                Sdf.Segment(new Vector2(s, v), Vector2.Zero, new Vector2(-size, size), width));
        float Marks(Vector2 p, float across, float size, float width)
        {
            var a = Along(p);
            // With a limit of 0.4 a turn carries marks from a radius of about 33 outward. The
            // inner rail, at radius 12, has a stretch of about 0.15 and stays bare.
            if (!a.inside || a.stretch < 0.4f) return 0;   // the inner rail of a turn is too short to carry marks
            // The frames shift the marks by 16 pixels: 48, 64, 80 and 96. The next step, 112,
            // equals 48 plus one spacing, so frame 0 follows frame 3 without a jump.
            float offset = frame * spacing / BeltFrames + spacing * 0.75f;
            // Wraps the distance to the nearest mark into -32 to 32. In frame 0, u = 40 gives -8,
            // which wraps to 56 and then back to -8: 8 pixels behind the tip.
            float s = ((a.u - offset) % spacing + spacing) % spacing;
            if (s > spacing / 2) s -= spacing;
            // Multiplying by stretch turns belt units into pixels, so an arrow keeps its shape on
            // a turn instead of widening towards the outside.
            return Sdf.Fill(Chevron(s * a.stretch, a.v - across, size, width));
        }
        var arrow = Color.FromBytes(255, 214, 80);
        // The offset of 52 is the middle of a rail, halfway between 44 and 60.
        c.Layer(p => Marks(p, -(rail + half) / 2, 5, 2.2f) + Marks(p, (rail + half) / 2, 5, 2.2f), arrow);
        // A dark chevron with width 5 goes down first; the bright one with width 3.2 on top leaves
        // a dark border of 1.8 pixels.
        c.Layer(p => 0.9f * Marks(p, 0, 16, 5), Color.FromBytes(60, 52, 40));
        c.Layer(p => Marks(p, 0, 16, 3.2f), arrow);
        return c.Pixels;
    }

    static PixelBuffer Portal(Color glow)
    {
        var c = new ArtCanvas(Size, Size);
        c.Layer(p => Sdf.Fill(MathF.Abs(Sdf.Circle(p, centre, 44)) - 7f), glow);
        // The haze fades out at 40 pixels, which is under the ring's inner edge at 37, so no gap
        // shows between them.
        c.Layer(p => 0.4f * Sdf.SmoothStep(0f, 30f, 40f - Vector2.Distance(p, centre)), glow);
        return c.Pixels;
    }

    static PixelBuffer BigShell()
    {
        var c = new ArtCanvas(Size, Size);
        var shell = Color.FromBytes(246, 200, 170);
        // Taking the larger distance cuts the circle off flat at 44 pixels below the centre, the
        // shell's base.
        c.StyledShape(p => MathF.Max(Sdf.Circle(p, centre + new Vector2(0, 20), 60), p.Y - (centre.Y + 44)), shell);
        for (int i = -3; i <= 3; i++)
        {
            // Seven ribs leave one point near the base and spread by 16 pixels each at the top.
            var to = centre + new Vector2(i * 16, -34);
            c.Layer(p => 0.45f * Sdf.Fill(Sdf.Segment(p, centre + new Vector2(0, 40), to, 2f)), Palette.Darken(shell, 0.35f));
        }
        return c.Pixels;
    }

    static PixelBuffer Jaguar(int layers)
    {
        // A dark stone head whose gold markings fade as it wears.
        var c = new ArtCanvas(Size, Size);
        c.StyledShape(p => MathF.Min(Sdf.Circle(p, centre + new Vector2(0, 6), 50), MathF.Min(Sdf.Circle(p, centre + new Vector2(-38, -40), 14), Sdf.Circle(p, centre + new Vector2(38, -40), 14))), Color.FromBytes(58, 56, 70));
        // At 9 layers the eyes are pure gold and there are no cracks; at 6 the blend is 0.67 and
        // there are three. Both values come from layers, so eyes and cracks change together.
        float glow = layers / 9f;
        foreach (float dx in new[] { -18f, 18f })
            c.Layer(p => Sdf.Fill(Sdf.Circle(p, centre + new Vector2(dx, -2), 8)), Color.Lerp(Color.FromBytes(90, 90, 90), Palette.Gold, glow));
        for (int i = 0; i < 9 - layers; i++)
        {
            float ang = i * 0.9f + 0.3f;
            var dir = new Vector2(MathF.Cos(ang), MathF.Sin(ang));
            c.Layer(p => 0.7f * Sdf.Fill(Sdf.Segment(p, centre + dir * 12, centre + dir * 46, 1.6f)), Color.FromBytes(20, 18, 26));
        }
        return c.Pixels;
    }

    static PixelBuffer BagPicture()
    {
        var c = new ArtCanvas(Size, Size);
        var cloth = Color.FromBytes(176, 132, 84);
        c.StyledShape(p => MathF.Min(Sdf.Circle(p, centre + new Vector2(0, 16), 44), Sdf.RoundedBox(p, centre + new Vector2(0, -38), new Vector2(18, 12), 6)), cloth);
        // The cord is painted over the place where the neck meets the sack.
        c.Layer(p => Sdf.Fill(Sdf.Segment(p, centre + new Vector2(-20, -24), centre + new Vector2(20, -24), 3)), Palette.Darken(cloth, 0.45f));
        return c.Pixels;
    }

    static PixelBuffer KeyPicture()
    {
        var c = new ArtCanvas(Size, Size);
        // The bow is a ring with a stroke of 14 pixels. The shaft starts within that stroke, so
        // the parts join without closing the hole, and the tooth hangs down near the far end.
        c.StyledShape(p => MathF.Min(MathF.Abs(Sdf.Circle(p, centre + new Vector2(-24, 0), 20)) - 7f,
            MathF.Min(Sdf.Segment(p, centre + new Vector2(-4, 0), centre + new Vector2(50, 0), 7), Sdf.Segment(p, centre + new Vector2(36, 0), centre + new Vector2(36, 18), 6))), Palette.Gold);
        return c.Pixels;
    }

    static PixelBuffer Letter(bool inBottle)
    {
        var c = new ArtCanvas(Size, Size);
        // The bottle must be painted before the letter, which then lies over the glass; without it
        // the same letter stands alone.
        if (inBottle)
            c.StyledShape(p => MathF.Min(Sdf.RoundedBox(p, centre + new Vector2(0, 12), new Vector2(34, 44), 16), Sdf.RoundedBox(p, centre + new Vector2(0, -42), new Vector2(12, 16), 5)), Color.FromBytes(150, 220, 200));
        c.StyledShape(p => Sdf.RoundedBox(p, centre + new Vector2(0, 12), new Vector2(22, 28), 4), Color.FromBytes(250, 240, 210), soft with { Highlight = 0 });
        // The two lines of writing are 14 pixels apart and only 2 in radius, so their coverages
        // can be added without overlapping.
        c.Layer(p => Sdf.Fill(Sdf.Segment(p, centre + new Vector2(-14, 0), centre + new Vector2(14, 0), 2)) + Sdf.Fill(Sdf.Segment(p, centre + new Vector2(-14, 14), centre + new Vector2(10, 14), 2)), Palette.Darken(Color.FromBytes(250, 240, 210), 0.5f));
        return c.Pixels;
    }

    static PixelBuffer Slice()
    {
        var c = new ArtCanvas(Size, Size);
        c.StyledShape(p => Sdf.RoundedBox(p, centre, new Vector2(56, 14), 10), Color.FromBytes(236, 190, 120), soft with { Highlight = 0.3f });
        // The green strip is 6 pixels high and straddles the upper edge of the bread, whose top is
        // 14 pixels above the centre.
        c.Layer(p => Sdf.Fill(MathF.Abs(p.Y - (centre.Y - 12)) - 3f) * Sdf.Fill(MathF.Abs(p.X - centre.X) - 50f), Color.FromBytes(110, 190, 80));
        return c.Pixels;
    }

    static PixelBuffer ColourSlices(Color colour, int layers)
    {
        var c = new ArtCanvas(Size, Size);
        for (int i = 0; i < layers; i++)
        {
            // The first slice lies 26 pixels below the centre and the second 14 above. Slices are
            // 36 high and 40 apart, so 4 pixels are left between them for the filling.
            var at = centre + new Vector2(0, 26 - i * 40);
            c.StyledShape(p => Sdf.RoundedBox(p, at, new Vector2(56, 18), 10), Color.FromBytes(236, 200, 140), soft with { Highlight = 0.25f });
            // The coloured filling is 8 pixels high and covers the top edge of its slice. It alone
            // carries the colour; the bread is the same for all.
            c.Layer(p => Sdf.Fill(MathF.Abs(p.Y - (at.Y - 16)) - 4f) * Sdf.Fill(MathF.Abs(p.X - centre.X) - 52f), colour);
        }
        return c.Pixels;
    }

    static PixelBuffer PearlPicture()
    {
        // A light, round pearl, so the colour it takes tints it: shaded as a ball from the top left, with a faint
        // rainbow sheen round its rim, a bright glint and a soft light reflected along its lower edge.
        var c = new ArtCanvas(Size, Size);
        // The layers below are clipped to slightly smaller circles, r - 4 or r - 6, to leave the
        // outline untouched.
        const float r = 46;
        c.StyledShape(p => Sdf.Circle(p, centre, r), Color.FromBytes(236, 232, 244), StyleOptions.Default with { Highlight = 0f, Sparkle = 0f });
        var light = centre + new Vector2(-16, -18);
        // The edges are given from high to low, so the white is strongest within 10 pixels of the
        // light point and has faded out at 70.
        c.Layer(p => Sdf.Fill(Sdf.Circle(p, centre, r - 4)) * 0.55f * Sdf.SmoothStep(70, 10, Vector2.Distance(p, light)), Color.white);
        // The counterpart of the layer above: the shade starts 30 pixels from the light point and
        // deepens towards the lower right.
        c.Layer(p => Sdf.Fill(Sdf.Circle(p, centre, r - 4)) * 0.35f * Sdf.SmoothStep(30, 92, Vector2.Distance(p, light)), Color.FromBytes(120, 110, 150));
        c.Layer(p =>
        {
            // The sheen rises from radius 30 to 41 and is clipped at 42, so the middle of the
            // pearl stays free of it.
            float rim = Sdf.SmoothStep(r - 16, r - 5, Vector2.Distance(p, centre)) * Sdf.Fill(Sdf.Circle(p, centre, r - 4));
            return 0.28f * rim;
        }, p =>
        {
            // The sine of twice the angle runs through two cycles in a turn, so pink and blue each
            // appear twice, and the colours meet without a seam where the angle jumps from pi to
            // -pi.
            float a = MathF.Atan2(p.Y - centre.Y, p.X - centre.X);
            return Color.Lerp(Color.FromBytes(255, 170, 220), Color.FromBytes(150, 220, 255), 0.5f + 0.5f * MathF.Sin(a * 2));
        });
        // The clip circle keeps the reflected light within 40 pixels of the centre, which trims
        // the lower side of the stroke to the curve.
        c.Layer(p => 0.4f * Sdf.Fill(Sdf.Segment(p, centre + new Vector2(-20, 34), centre + new Vector2(20, 34), 5)) * Sdf.Fill(Sdf.Circle(p, centre, r - 6)), Color.white);
        c.Layer(p => Sdf.Fill(Sdf.Circle(p, light, 9)), Color.white);
        c.Layer(p => 0.8f * Sdf.Fill(Sdf.Circle(p, light + new Vector2(14, 8), 3.5f)), Color.white);
        return c.Pixels;
    }

    /// <summary>The coloured-bottle crates' goal icon: one bottle banded in every chip colour, since each crate holds its own.</summary>
    public const string MixedBottle = "bottle_colours";

    /// <summary>
    /// Shared by the plain and the mixed bottle. The body spans 22 above to 54 below the centre,
    /// and the neck overlaps it by 6 pixels so that they join.
    /// </summary>
    static float BottleShape(Vector2 p) => MathF.Min(Sdf.RoundedBox(p, centre + new Vector2(0, 16), new Vector2(28, 38), 14),
        Sdf.RoundedBox(p, centre + new Vector2(0, -36), new Vector2(11, 20), 5));

    static PixelBuffer Bottle(Color glass)
    {
        var c = new ArtCanvas(Size, Size);
        c.StyledShape(BottleShape, glass);
        Cork(c);
        return c.Pixels;
    }

    /// <summary>
    /// Sits on the mouth of the neck and has to be painted after the glass, which would cover it
    /// otherwise.
    /// </summary>
    static void Cork(ArtCanvas c) =>
        c.Layer(p => Sdf.Fill(Sdf.RoundedBox(p, centre + new Vector2(0, -56), new Vector2(13, 6), 3)), Color.FromBytes(140, 90, 50));

    static PixelBuffer MixedColourBottle()
    {
        var c = new ArtCanvas(Size, Size);
        c.StyledShape(BottleShape, Palette.Cream);
        // Bands across the body, inside its outline, each in one chip colour; the style's top light stays over them.
        const float top = -22, bottom = 54;
        // The height of 76 is shared equally, so six colours get about 12.7 pixels each and
        // another colour would only make the bands thinner.
        float band = (bottom - top) / Colours.Length;
        for (int i = 0; i < Colours.Length; i++)
        {
            float y0 = top + i * band;
            var mid = centre + new Vector2(0, y0 + band / 2);
            var colour = Colours[i].colour;
            // A band is the overlap of the bottle shrunk by 5 pixels and a box. The box is 40 to
            // each side and the body only 28, so the glass shape bounds the sides and the box the
            // top and bottom.
            c.Layer(p => Sdf.Fill(MathF.Max(BottleShape(p) + 5, Sdf.RoundedBox(p, mid, new Vector2(40, band / 2), 0))), colour);
        }
        Cork(c);
        return c.Pixels;
    }
}
