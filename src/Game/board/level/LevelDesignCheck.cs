/*
 * Refuses level data that the board could not build or play, throwing a LevelFormatException at
 * the first rule broken. CheckSize limits the XML tree before a design is made from it. Check then
 * walks the finished design and calls CheckValues, which passes contents and parameters down to
 * CheckContent and CheckColour. The messages name the cell, goal or parameter but not the file;
 * LevelFormatException.InFile or InLevel puts that in front. The class holds only constants, so no
 * state carries over between calls.
 */
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;

namespace Game.Board;

/// <summary>The checks a level must pass before an attempt can be built from it; each failure says what is wrong.</summary>
internal static class LevelDesignCheck
{
    // Limits far above every shipped level (at most 33 KB, 700 elements, 3 contents in a cell, 57 moves, three-star
    // scores of five digits), low enough that no file can make loading take minutes or gigabytes.
    public const int MaxFileBytes = 1024 * 1024;
    /// <summary>
    /// The root counts too, so a document of exactly 20,000 elements passes and one of 20,001 is
    /// refused.
    /// </summary>
    public const int MaxElements = 20_000;
    public const int MaxContentsPerCell = 8;
    public const int MaxMoves = 999;
    public const int MaxStarScore = 100_000_000;
    /// <summary>Counts a goal asks for (pieces, targets, seconds): three digits fit every counter.</summary>
    public const int MaxGoalCount = 999;
    /// <summary>
    /// Applies only to the goal parameter "timer", which is held to this limit of one hour instead
    /// of MaxGoalCount.
    /// </summary>
    public const int MaxGoalSeconds = 3600;

    /// <summary>
    /// Builds the exception without throwing it, so that LevelFiles.Preload can wrap it with the
    /// file's path before any text is read.
    /// </summary>
    public static LevelFormatException TooLarge(long bytes) =>
        new("the file is " + bytes + " bytes, more than the " + MaxFileBytes + " a level may be");

    /// <summary>The document's size in elements, checked before anything is built from it.</summary>
    public static void CheckSize(XElement root)
    {
        int count = 0;
        // DescendantsAndSelf yields elements one at a time, so the throw ends the walk at the
        // first element over the limit, however many follow.
        foreach (var _ in root.DescendantsAndSelf())
            if (++count > MaxElements)
                throw new LevelFormatException("the level holds more than " + MaxElements + " elements");
    }

    public static void Check(LevelDesign d)
    {
        if (d.number < 1)
            throw new LevelFormatException("level number " + d.number + " is below 1");
        // Only the upper limit is tested here; the lower one, at least 1 move, comes after the
        // field size checks.
        if (d.movesCount > MaxMoves)
            throw new LevelFormatException("moves is " + d.movesCount + ", more than the " + MaxMoves + " a level may grant");
        // Equal neighbours are allowed: 0, 0, 0 passes, while 500, 400, 900 fails because the
        // first score exceeds the second.
        if (d.firstStarScore < 0 || d.firstStarScore > d.secondStarScore || d.secondStarScore > d.thirdStarScore || d.thirdStarScore > MaxStarScore)
            throw new LevelFormatException("star scores " + d.firstStarScore + ", " + d.secondStarScore + ", " + d.thirdStarScore
                + " are not in order from 0 to " + MaxStarScore);
        // Runs before the rule, bonus and goal names are checked, so CheckValues must cope with a
        // goal whose prefab is null.
        CheckValues(d);
        if (d.type == null)
            throw new LevelFormatException("unknown level rule \"" + d.typeName + "\"");
        // An empty bonus name means the level has no bonus and passes; only a name that was given
        // but matched nothing is refused. The level rule above has no such exception.
        if (d.bonus == null && d.bonusName.Length > 0)
            throw new LevelFormatException("unknown end-of-level bonus \"" + d.bonusName + "\"");
        foreach (var g in d.goals)
            if (g.prefab == null)
                throw new LevelFormatException("unknown goal \"" + g.prefabName + "\"");
        if (d.colorCount < 1 || d.colorCount > LevelDesign.maxColorCount)
            throw new LevelFormatException("colour count " + d.colorCount + " is outside 1.." + LevelDesign.maxColorCount);
        // An empty mask passes, and a randomized level skips this test. Otherwise the mask needs
        // an entry for each colour in play: with a colour count of 5, a mask of 3 is refused and
        // one of 6 is accepted.
        if (!d.randomizeColors && d.mask.Count > 0 && d.mask.Count < d.colorCount)
            throw new LevelFormatException("the colour mask holds " + d.mask.Count + " colours, fewer than the colour count " + d.colorCount);
        foreach (var c in d.mask)
            if (!((int)c >= 0 && (int)c < LevelDesign.maxColorCount) && c != ItemColor.Unknown)
                throw new LevelFormatException("the colour mask holds " + (int)c + ", which is neither a chip colour nor Unknown (100)");
        // This comes before the field size and cell checks, so AntiGravitation.Check cannot count
        // on a valid field or on cells without duplicates.
        foreach (var x in d.extensions)
            if (x.prefab is AntiGravitation) AntiGravitation.Check(x, d);
        if (d.fieldSize.x < 1 || d.fieldSize.y < 1)
            throw new LevelFormatException("field size " + d.fieldSize + " is empty");
        // Equal heights pass. The deep height is ignored unless the level is deep.
        if (d.deep && d.deepHeight < d.fieldSize.y)
            throw new LevelFormatException("deep height " + d.deepHeight + " is shorter than the visible field height " + d.fieldSize.y);
        // A field beyond the board's size would take the board minutes to build (and hang the loading page).
        if (d.fieldSize.x > LevelDesign.maxSize || d.fieldSize.y > LevelDesign.maxSize)
            throw new LevelFormatException("field size " + d.fieldSize.x + " x " + d.fieldSize.y + " is larger than the board supports (at most "
                + LevelDesign.maxSize + " x " + LevelDesign.maxSize + ")");
        if (d.deep && d.deepHeight > LevelDesign.maxDeepHeight)
            throw new LevelFormatException("deep height " + d.deepHeight + " is larger than the board supports (at most " + LevelDesign.maxDeepHeight + ")");
        if (d.movesCount < 1)
            throw new LevelFormatException("moves is " + d.movesCount + "; a level needs at least 1 move");
        // Cells of a deep level may lie in any row of its full depth, not just the visible ones:
        // with a visible height of 9 and a deep height of 20, rows 0 to 19 are valid.
        int height = d.deep ? Math.Max(d.deepHeight, d.fieldSize.y) : d.fieldSize.y;
        // Gathers the position of each listed cell, first to catch duplicates and later to prove
        // that big objects stand on existing cells, so the slot loop must finish before the big
        // objects' shapes are tested.
        var seen = new HashSet<(int, int)>();
        foreach (var slot in d.slots)
        {
            var p = slot.position;
            if (p.x < 0 || p.y < 0 || p.x >= d.fieldSize.x || p.y >= height)
                throw new LevelFormatException("cell (" + p.x + ", " + p.y + ") lies outside the field of " + d.fieldSize.x + " x " + height);
            if (!seen.Add((p.x, p.y)))
                throw new LevelFormatException("cell (" + p.x + ", " + p.y + ") is listed more than once");
            if (slot.content.Count > MaxContentsPerCell)
                throw new LevelFormatException("cell (" + p.x + ", " + p.y + ") holds " + slot.content.Count + " contents, more than " + MaxContentsPerCell);
        }
        foreach (var big in d.bigObjects)
        {
            var p = big.position;
            // Tests only the object's own position; the cells it covers are tested below, once its
            // template is known.
            if (p.x < 0 || p.y < 0 || p.x >= d.fieldSize.x || p.y >= height)
                throw new LevelFormatException("big object at (" + p.x + ", " + p.y + ") lies outside the field of " + d.fieldSize.x + " x " + height);
        }
        // Content names are checked against the registered templates; before any is registered there is nothing to check against.
        if (ContentCatalogue.Names.Count > 0)
        {
            foreach (var slot in d.slots)
                foreach (var c in slot.content)
                    if (!Templates.Contains(c.name))
                        throw new LevelFormatException("cell (" + slot.position.x + ", " + slot.position.y + ") names an unknown content template \"" + c.name + "\"");
            foreach (var big in d.bigObjects)
            {
                // The name is checked first, so an unknown one is reported as such before its
                // prefab is looked up. A prefab that is no IBigObject has no shape to test. For
                // one that is, an object at (3, 2) with the offset (1, 0) needs the cell (4, 2) to
                // be listed; being inside the field is not enough.
                if (!Templates.Contains(big.content.name))
                    throw new LevelFormatException("the big object at (" + big.position.x + ", " + big.position.y + ") names an unknown content template \"" + big.content.name + "\"");
                // Every cell the object covers must exist, or the board cannot be built.
                if (Content.GetPrefab<ISlotContent>(big.content.name) is IBigObject shaped)
                    foreach (var offset in shaped.Shape())
                        if (!seen.Contains((big.position.x + offset.x, big.position.y + offset.y)))
                            throw new LevelFormatException("the big object \"" + big.content.name + "\" at (" + big.position.x + ", " + big.position.y
                                + ") covers (" + (big.position.x + offset.x) + ", " + (big.position.y + offset.y) + "), which is no cell of the level");
            }
        }
    }

    // Colours, kinds and goal counts: a value outside what the game knows is refused rather than played as something else.
    static void CheckValues(LevelDesign d)
    {
        foreach (var p in d.parameters) CheckColour(p, "the level parameter \"" + p.name + "\"");
        foreach (var g in d.goals)
            foreach (var p in g.parameters)
            {
                string what = "goal \"" + g.prefabName + "\" parameter \"" + p.name + "\"";
                // Runs before the range test, so NaN and infinity are reported as not finite
                // rather than as out of range.
                CheckColour(p, what);
                bool seconds = p.name == "timer";
                // The names are matched exactly, by case: "count_2" is held to a range, "counter"
                // is not.
                if (seconds || p.name is "count" or "target" || p.name.StartsWith("count_", StringComparison.Ordinal))
                {
                    // The goal's template may set its own minimum through LeastCount. When the
                    // template is unknown the minimum falls back to 1, and Check refuses the goal
                    // itself afterwards.
                    int min = seconds ? 1 : g.prefab?.LeastCount(p.name) ?? 1, max = seconds ? MaxGoalSeconds : MaxGoalCount;
                    if (!(p.Float >= min && p.Float <= max))
                        throw new LevelFormatException(what + " is " + p.Float + "; it must lie within " + min + ".." + max);
                }
            }
        foreach (var slot in d.slots)
            foreach (var c in slot.content) CheckContent(c, "cell (" + slot.position.x + ", " + slot.position.y + ")");
        foreach (var big in d.bigObjects) CheckContent(big.content, "the big object at (" + big.position.x + ", " + big.position.y + ")");
        foreach (var x in d.extensions)
        {
            foreach (var p in x.levelParameters) CheckColour(p, "an extension parameter \"" + p.name + "\"");
            foreach (var cell in x.slotParameters)
                foreach (var p in cell.parameters) CheckColour(p, "an extension parameter \"" + p.name + "\"");
        }
    }

    static void CheckContent(SlotContent c, string where)
    {
        // A number cast to an enum need not match a declared member, so the kind is tested before
        // anything relies on it.
        if (!Enum.IsDefined(c.type))
            throw new LevelFormatException(where + ": content \"" + c.name + "\" has the kind " + (int)c.type + ", which is none of 0..3");
        foreach (var p in c.parameters) CheckColour(p, where + ": parameter \"" + p.name + "\" of \"" + c.name + "\"");
    }

    static void CheckColour(LevelParameter p, string what)
    {
        // Both tests apply to each parameter passed in, whatever its name, so a parameter used
        // only for its number must still carry a defined colour, and one used only for its colour
        // a finite number.
        if (!Enum.IsDefined(p.ItemColor))
            throw new LevelFormatException(what + " has the colour " + (int)p.ItemColor + ", which is no chip colour (0..5) nor 100..102");
        if (!float.IsFinite(p.Float))
            throw new LevelFormatException(what + " is " + p.Float + ", not a finite number");
    }
}
