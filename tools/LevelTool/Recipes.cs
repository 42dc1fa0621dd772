/*
 * Builds the table of content kinds a generated level can hold, together with the code that puts
 * each one on a Board. Factories cover the shapes that recur, such as scattered blocks, special
 * chips, big objects and rings, and kinds that fit none of them have their own lambda in All.
 * Building the table touches no board: the work happens when place is called, which finds free
 * cells, writes the content's XML, marks the cells under the kind's name and returns the goal's
 * XML or null. Random choices come from b.rng, so adding or reordering draws changes everything
 * drawn after them.
 */
namespace LevelTool;

/// <summary>One content kind the generator can place: how it is put on a board and which goal, if any, goes with it.</summary>
internal sealed record KindRecipe(string kind, string teach, Func<Board, int, string?> place);

/// <summary>The kinds in the order a player meets them. Each placement takes a strength (1 on a teaching level, up to 4) and
/// returns the goal that goes with the kind, or null when the kind only gets in the way.</summary>
internal static class Recipes
{
    static string Count(string goal, int n) => $"<goal type=\"{goal}\"><param name=\"count\" value=\"{n}\" color=\"100\" /></goal>";

    /// <summary>
    /// The layer count goes in the value attribute, unlike a colour, which Coloured writes in the
    /// color attribute.
    /// </summary>
    static string Layered(string name, int type, int layer) =>
        $"<c name=\"{name}\" type=\"{type}\"><p name=\"layer\" value=\"{layer}\" color=\"100\" /></c>";

    /// <summary>
    /// The colour goes in the color attribute while value stays 0. A layer of 0 means that no layer
    /// element is written at all.
    /// </summary>
    static string Coloured(string name, int type, int colour, int layer = 0) =>
        $"<c name=\"{name}\" type=\"{type}\"><p name=\"color\" value=\"0\" color=\"{colour}\" />" + (layer > 0 ? $"<p name=\"layer\" value=\"{layer}\" color=\"100\" />" : "") + "</c>";

    /// <summary>
    /// Strength caps the draw: 1 gives one layer, 2 gives one or two, 3 and 4 give one to three.
    /// </summary>
    static int Layer(Board b, int strength) => Math.Clamp(1 + b.rng.Next(Math.Min(3, strength)), 1, 3);

    /// <summary>Blocks on cells of the lower part, one kind of counted goal.</summary>
    static KindRecipe Scatter(string kind, int type, string? goal, string teach, bool layered = true, int per = 4, bool chip = false, bool coloured = false, int fixedLayer = 0) =>
        new(kind, teach, (b, s) =>
        {
            // With the default per of 4 this asks for 6 to 8 cells at strength 1 and 12 to 14 at
            // strength 4.
            int n = per + s * 2 + b.rng.Next(3);
            var cells = b.Free(n, b.h - 2, avoidChipKinds: chip);
            // The cells are marked in a pass of their own, so the whole group is marked before the
            // first content is written.
            foreach (var c in cells) b.Mark(kind, c);
            foreach (var c in cells)
            {
                // Coloured wins over layered, and a coloured kind gets a layer only from
                // fixedLayer: Dynamite is written with 40, LockBlock with none. A layered kind
                // uses fixedLayer when it is above 0, as Torch does with 2, and otherwise draws
                // its own layer for each cell.
                string content = coloured ? Coloured(kind, type, b.rng.Next(b.colours), fixedLayer) : layered ? Layered(kind, type, fixedLayer > 0 ? fixedLayer : Layer(b, s)) : $"<c name=\"{kind}\" type=\"{type}\" />";
                // Chip kinds become the cell's chip, while the others are added to the cell as
                // extra content. In All, the Scatter kinds of type 0 are the ones that pass chip:
                // true.
                if (chip) b.SetChip(c, content);
                else
                {
                    b.Add(c, content, type == 1);
                    if (Empty.Contains(kind)) b.SetEmpty(c);
                }
            }
            // The goal counts the cells really used, not the n asked for, so a crowded board never
            // demands more blocks than it holds. With no cell found there is no goal either.
            return goal == null || cells.Count == 0 ? null : Count(goal, cells.Count);
        });

    /// <summary>Tiled cells with bare floor around each, so a match through a tiled cell spreads it; the goal is all of
    /// it. Tiles have two layers: 2 is bare, 1 is tiled (a level of tiled cells only would be won before a move).</summary>
    static KindRecipe Tiles(string teach) =>
        new("Tile", teach, (b, s) =>
        {
            // One or two tiled cells at strength 1, three or four at strength 4.
            var seeds = b.Free(1 + s / 2 + b.rng.Next(2), b.h - 2);
            int bare = 0;
            // Each seed is marked before any floor is laid, so the marks are complete when the
            // neighbours of the first seed are tested.
            foreach (var c in seeds) b.Mark("Tile", c);
            foreach (var (x, y) in seeds)
            {
                b.Add((x, y), Layered("Tile", 2, 1), true);
                // The floor reaches one cell up and down but two to each side. A seed at (4, 3)
                // can get (2, 3), (3, 3), (5, 3), (6, 3), (4, 2) and (4, 4), so a row of three
                // through it has room in several positions.
                foreach (var c in new[] { (x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1), (x - 2, y), (x + 2, y) })
                {
                    // Neighbours may fall off the board or on a taken cell; these are skipped and
                    // not counted. The height limit is the same b.h - 2 that was passed to Free
                    // for the seeds.
                    if (!b.cells.Contains(c) || b.Taken(c) || c.Item2 >= b.h - 2) continue;
                    b.Add(c, Layered("Tile", 2, 2), true);
                    bare++;
                }
            }
            // Only bare cells count towards the goal, since the seeds are tiled from the start.
            // One seed with all six neighbours laid gives a goal of 6.
            return bare == 0 ? null : Count("TileGoal", bare);
        });

    /// <summary>Special chips placed in cells, ready to be used.</summary>
    static KindRecipe Special(string kind, string teach) =>
        new(kind, teach, (b, s) =>
        {
            // One or two chips at strength 1, three or four at strength 4. They are a help rather
            // than a task, so no goal is returned.
            foreach (var c in b.Free(1 + s / 2 + b.rng.Next(2), b.h - 1, avoidChipKinds: true))
            {
                b.SetChip(c, Coloured(kind, 0, 100));
                b.Mark(kind, c);
            }
            return null;
        });

    /// <summary>A multi-cell object anchored at its bottom-left cell (or top cell for tall ones).</summary>
    static KindRecipe Big(string kind, int type, int sw, int sh, string? goal, string teach, bool layered = false, int max = 2, bool anchorTop = false, bool coloured = false) =>
        new(kind, teach, (b, s) =>
        {
            // Strengths 1 and 2 want one object, 3 and 4 want two, and max can lower that: with
            // max 1 there is a single object at every strength.
            int want = Math.Clamp(1 + (s - 1) / 2, 1, max), placed = 0;
            for (int i = 0; i < want; i++)
            {
                // Running out of room ends the loop but keeps what is already placed; the goal
                // below counts placed, not want.
                if (b.FreeArea(sw, sh, b.h - 2) is not { } at) break;
                string body = coloured ? Coloured(kind, type, b.rng.Next(b.colours)) : layered ? Layered(kind, type, Layer(b, s)) : $"<c name=\"{kind}\" type=\"{type}\" />";
                // The area is found by its bottom-left cell, but a top-anchored object is written
                // at its highest one: a SnakeStick three cells high in an area at (4, 2) is
                // anchored at (4, 4).
                b.PlaceBig(at, sw, sh, anchorTop ? (at.x, at.y + sh - 1) : at, body);
                Area(b, kind, at, sw, sh);
                placed++;
            }
            // The goal counts objects, not cells: two crates of 3 by 2 give 2, not 12.
            return goal == null || placed == 0 ? null : Count(goal, placed);
        });

    /// <summary>
    /// Marks the whole rectangle, not just the anchor cell, so that a big object is known by every
    /// cell it covers: a 3 by 2 crate marks six.
    /// </summary>
    static void Area(Board b, string kind, (int x, int y) at, int sw, int sh)
    {
        for (int dx = 0; dx < sw; dx++) for (int dy = 0; dy < sh; dy++) b.Mark(kind, (at.x + dx, at.y + dy));
    }

    /// <summary>Blocks that hold no chip: their cells start empty.</summary>
    static readonly HashSet<string> Empty = ["BagAndKey", "ColorSandwich", "GoldCup", "Lawn", "PearShell", "RibbonsWithBows", "Sandwich", "Torch", "UndeadBlocker"];

    static string P(string name, object value, int colour = 100, string? coord = null) =>
        $"<p name=\"{name}\" value=\"{value}\"" + (coord != null ? $" coord=\"{coord}\"" : "") + $" color=\"{colour}\" />";

    /// <summary>A goal's parameter (goals take "param" elements, contents "p").</summary>
    static string G(string name, object value) => $"<param name=\"{name}\" value=\"{value}\" color=\"100\" />";

    /// <summary>Holders along the lowest cell of each column, where ingredients and monkeys leave the board.</summary>
    static void Holders(Board b)
    {
        // Grouping by column finds the lowest cell that exists in each one, which on a shaped
        // board need not be in row 0.
        foreach (var column in b.cells.GroupBy(c => c.x))
        {
            var low = column.OrderBy(c => c.y).First();
            b.Add(low, "<c name=\"IngredientHolder\" type=\"2\" />");
        }
    }

    static KindRecipe Ingredients(string kind, string goal, string teach) => new(kind, teach, (b, s) =>
    {
        Holders(b);
        // One or two ingredients start in the upper half; the generators bring the rest.
        var upper = b.cells.Where(c => c.y >= b.h / 2 && c.y < b.h - 1 && !b.Taken(c)).OrderBy(c => c.x * 100 + c.y).ToList();
        // The number to place, one or two, is drawn once in the loop's header. The loop also ends
        // when the upper half has no candidate left.
        for (int i = 0, n = 1 + b.rng.Next(2); i < n && upper.Count > 0; i++)
        {
            // The list was sorted by column and row, so the same draw picks the same cell whatever
            // order b.cells comes in. Removing the pick keeps two items from landing on one cell.
            var c = upper[b.rng.Next(upper.Count)];
            upper.Remove(c);
            b.SetChip(c, $"<c name=\"{kind}\" type=\"0\" />");
            b.Mark(kind, c);
        }
        b.generatorParams.Add(P("condition_" + kind, 1));
        // The target runs from 3 at strength 1 to 6 at strength 4, which is more than the one or
        // two placed above, so the level depends on the generator condition added just before. The
        // goal is returned even if none could be placed here.
        int target = 2 + s;
        return $"<goal type=\"{goal}\">{G("target", target)}{G("active", Math.Min(2, target))}</goal>";
    });

    /// <summary>Closed rings that carry chips round counter-clockwise: along the bottom to the right, up, back along
    /// the top and down. <paramref name="cell"/> writes one cell from its direction and its corner (-1 on a straight
    /// piece); a ring is <paramref name="w"/> cells wide and two high.</summary>
    static KindRecipe Loop(string kind, string teach, Func<int, int, string> cell, int w = 2) => new(kind, teach, (b, s) =>
    {
        // Two rings are tried at strengths 1 and 2, three at 3 and 4; the loop stops early when no
        // area is left.
        for (int i = 0; i < (s + 1) / 2 + 1; i++)
        {
            if (b.FreeArea(w, 2, b.h - 2) is not { } at) break;
            var (x, y) = at;
            for (int dx = 0; dx < w; dx++)
            {
                // For a ring three wide the bottom row gets (0, 5), (0, -1), (2, 7) and the top
                // row (6, 3), (4, -1), (4, 1), as direction and corner from left to right. A ring
                // two wide has corners only.
                bool left = dx == 0, right = dx == w - 1;
                // Bottom row: right along it, up at its right end; top row: left along it, down at its left end.
                (int dir, int corner) bottom = right ? (2, 7) : (0, left ? 5 : -1);
                (int dir, int corner) top = left ? (6, 3) : (4, right ? 1 : -1);
                // Both rows are written in one pass over the columns. The cell function decides
                // what is kept of the pair: River ignores the corner, ConveyorBelt writes both.
                b.Add((x + dx, y), cell(bottom.dir, bottom.corner), true);
                b.Add((x + dx, y + 1), cell(top.dir, top.corner), true);
                b.Mark(kind, (x + dx, y));
                b.Mark(kind, (x + dx, y + 1));
            }
        }
        // A ring only moves chips about, so there is nothing to count as a goal.
        return null;
    });

    /// <summary>
    /// The order of the entries carries meaning, so a new kind belongs where players should first
    /// meet it. Its name is written into the XML and is also the key in Generator.Reaches; without
    /// an entry there, PointAt returns null and the tutorial only talks.
    /// </summary>
    public static readonly KindRecipe[] All =
    [
        Special("LineBombH", "A line bomb is already on the board. Match it or swap it to clear its whole row!"),
        Scatter("Ice", 1, "IceGoal", "Ice holds a chip. Make matches next to or on the ice to break it."),
        Special("SimpleBomb", "This bomb clears the cells around it. Match it with its colour!"),
        Scatter("Glass", 2, "GlassGoal", "Glass lies under the chips. Match chips on top of it to break it."),
        Special("RocketChip", "A rocket flies to a goal cell when you use it."),
        Scatter("StoneChip", 0, null, "Stones don't match. Matches beside them crack them.", chip: true),
        Special("LineBombV", "A vertical line bomb clears its whole column."),
        Scatter("Honey", 2, null, "Chips in honey can't be swapped. Match next to them to free them.", layered: false, per: 2),
        Scatter("Fog", 1, "FogGoal", "Fog hides the cells. Match next to it to blow it away.", layered: false),
        Special("CrossBomb", "A cross bomb clears its row and its column."),
        Scatter("LavaChip", 0, "LavaGoal", "Lava spreads if you leave it. Match beside it to cool it.", per: 2, chip: true),
        Scatter("GoldCup", 1, "GoldCupGoal", "Gold cups hide under layers. Break every layer to collect them."),
        Tiles("A match that takes in tiled floor tiles the bare floor under it. Tile all the floor!"),
        Big("DiamondVault", 1, 2, 2, null, "Only explosions open the vault: set off a bomb beside it, again and again."),
        Scatter("Lamp", 0, null, "Lamps light up when you match next to them.", chip: true, per: 2),
        Scatter("Pot", 0, null, "Only explosions break a pot: two blasts and it is gone.", chip: true, per: 2),
        Scatter("SimpleLockBlock", 1, "SimpleLockBlockGoal", "A locked chip can't move. Match it to open the lock.", layered: false),
        Big("FireworksBox", 1, 2, 2, null, "A match beside the box lights a firework of its colour, a blast lights any. Light them all and the rockets fly!"),
        Scatter("GoldenBeetle", 0, null, "Only explosions crack the golden beetle. At its last layer a match beside it catches it.", layered: false, chip: true, per: 1),
        Scatter("Torch", 1, "TorchGoal", "Light every torch: match beside it.", fixedLayer: 2),
        Scatter("GoldenCamel", 0, null, "Explosions wear the golden camel down; at its last layer a match beside it catches it.", chip: true, per: 1),
        Big("LargeWoodAndBottle", 1, 3, 2, "LargeWoodAndBottleGoal", "Smash the wooden crate to free its bottles.", layered: true),
        Scatter("StoneChip2", 0, null, "A hard stone takes two hits.", layered: false, chip: true, per: 2),
        Scatter("Sandwich", 1, null, "Eat through the sandwich layer by layer with matches beside it."),
        Big("Shell", 1, 2, 2, null, "Each match beside the shell sends a new chip flying out of it."),
        Scatter("BottleAndLetter", 0, "BottleAndLetterGoal", "Break the bottles to read the letters.", chip: true, per: 2),
        Scatter("Dynamite", 0, null, "Dynamite counts down with each move. Match it before it goes off!", layered: false, chip: true, per: 1, coloured: true, fixedLayer: 40),
        Big("BlackStoneJaguar", 1, 3, 3, null, "The black jaguar stone covers nine cells.", max: 1),
        Big("LargeWoodAndColorBottle", 1, 2, 2, "LargeWoodAndColorBottleGoal", "The coloured bottles need matches of their colour.", layered: true),
        Big("SnakeStick", 1, 1, 3, "SnakeStickGoal", "Only explosions hurt the snake: each blast takes its lowest part.", anchorTop: true, max: 2),
        Big("ColorCrystal", 1, 2, 2, null, "A colour crystal breaks only with matches of its colour.", coloured: true, max: 1),
        Scatter("ColorStone", 0, null, "A colour stone breaks when chips of its colour match beside it.", layered: false, chip: true, per: 2, coloured: true),
        Scatter("UndeadBlocker", 1, null, "This blocker never breaks. Play around it!", layered: false, per: 1),
        Ingredients("Ingredient", "IngredientsGoal", "Bring the fruit down to the bottom of the board!"),
        Loop("River", "The river carries chips round its loop after every move.", (d, _) => $"<c name=\"River\" type=\"2\">{P("direction", d)}</c>"),
        new("Lawn", "A rabbit hides in the tall grass. Cut the grass around it to catch it!", (b, s) =>
        {
            // With no room for the 3 by 2 patch nothing has been changed yet, so returning null
            // leaves the board as it was. Strength plays no part in this recipe.
            if (b.FreeArea(3, 2, b.h - 2) is not { } at) return null;
            var cells = new List<(int x, int y)>();
            for (int dx = 0; dx < 3; dx++) for (int dy = 0; dy < 2; dy++) cells.Add((at.x + dx, at.y + dy));
            foreach (var c in cells) b.Mark("Lawn", c);
            foreach (var c in cells)
            {
                // This recipe does not go through Scatter, so it has to empty its cells itself.
                b.SetEmpty(c);
                // The bottom-left cell hides the rabbit under one layer of grass; the other five
                // cells have two layers and nothing beneath.
                b.Add(c, $"<c name=\"Lawn\" type=\"1\">{P("layer", c == at ? 1 : 2)}</c>" + (c == at ? "<c name=\"Rabbit\" type=\"2\" />" : ""));
            }
            return $"<goal type=\"RabbitGoal\">{G("count", 1)}</goal>";
        }),
        Loop("ConveyorBelt", "Conveyor belts move the chips on them one step after every move.",
            (d, corner) => $"<c name=\"ConveyorBelt\" type=\"2\">{P("corner", corner)}{P("direction", d)}{P("clockwish", 1)}</c>", w: 3),
        new("MonkeyInCage", "Free the monkey from its cage; it climbs down to the bottom and leaves.", (b, s) =>
        {
            // The area is looked for before the holders are laid, so a board with no room for the
            // cage does not end up with exits that nothing uses.
            if (b.FreeArea(2, 2, b.h - 2) is not { } at) return null;
            Holders(b);
            b.PlaceBig(at, 2, 2, at, "<c name=\"MonkeyInCage\" type=\"1\" />");
            Area(b, "MonkeyInCage", at, 2, 2);
            // One cage is placed at any strength, so both numbers are fixed at 1.
            return $"<goal type=\"MonkeyGoal\">{G("target", 1)}{G("active", 1)}</goal>";
        }),
        Scatter("BagAndKey", 1, "BagAndKeyGoal", "Each match beside the bag shakes a key out of it.", layered: false, per: 1),
        Scatter("PearShell", 1, "PearShellGoal", "Open the shell to find its pearl.", per: 1, fixedLayer: 2),
        new("GummyBear", "Gummy bears hide under the dirt. Clear the dirt over them!", (b, s) =>
        {
            if (b.FreeArea(2, 2, b.h - 2) is not { } at) return null;
            b.PlaceBig(at, 2, 2, at, "<c name=\"GummyBear\" type=\"2\" />");
            Area(b, "GummyBear", at, 2, 2);
            // Each of the four cells draws its own dirt: one layer at strength 1, one or two from
            // strength 2 on.
            for (int dx = 0; dx < 2; dx++) for (int dy = 0; dy < 2; dy++)
                b.Add((at.x + dx, at.y + dy), $"<c name=\"Dirt\" type=\"2\">{P("layer", 1 + b.rng.Next(Math.Min(2, s)))}</c>");
            // The bear's cells hold chips under the dirt.
            for (int dx = 0; dx < 2; dx++) for (int dy = 0; dy < 2; dy++) b.Unempty((at.x + dx, at.y + dy));
            // This goal carries no count, unlike the others here; a single bear is placed whatever
            // the strength.
            return "<goal type=\"GummyBearGoal\" />";
        }),
        Scatter("RibbonsWithBows", 1, null, "Untie the ribbons with matches of their colour beside them.", layered: false, per: 2, coloured: true, fixedLayer: 1),
        Scatter("LockBlock", 1, null, "A coloured lock opens with a match of its colour.", layered: false, per: 2, coloured: true),
        Special("NodeBomb", "A rainbow cake! Swap it with a chip to clear every chip of that colour."),
        Scatter("ColorSandwich", 1, null, "This sandwich only takes bites from matches of its colour.", layered: false, per: 2, coloured: true, fixedLayer: 2),
        Scatter("Water", 2, null, "Water swallows the chip that lands on it.", layered: false, per: 1),
    ];
}
