using Brisen.GameCore;
using Engine;

namespace Game.Board;

/// <summary>The checks a level must pass before an attempt can be built from it; each failure says what is wrong.</summary>
internal static class LevelDesignCheck
{
    public static void Check(LevelDesign d)
    {
        if (d.type == null)
            throw new LevelFormatException("unknown level rule \"" + d.typeName + "\"");
        if (d.bonus == null && d.bonusName.Length > 0)
            throw new LevelFormatException("unknown end-of-level bonus \"" + d.bonusName + "\"");
        foreach (var g in d.goals)
            if (g.prefab == null)
                throw new LevelFormatException("unknown goal \"" + g.prefabName + "\"");
        if (d.colorCount < 1 || d.colorCount > LevelDesign.maxColorCount)
            throw new LevelFormatException("colour count " + d.colorCount + " is outside 1.." + LevelDesign.maxColorCount);
        if (!d.randomizeColors && d.mask.Count > 0 && d.mask.Count < d.colorCount)
            throw new LevelFormatException("the colour mask holds " + d.mask.Count + " colours, fewer than the colour count " + d.colorCount);
        foreach (var c in d.mask)
            if (!((int)c >= 0 && (int)c < LevelDesign.maxColorCount) && c != ItemColor.Unknown)
                throw new LevelFormatException("the colour mask holds " + (int)c + ", which is neither a chip colour nor Unknown (100)");
        foreach (var x in d.extensions)
            if (x.prefab is AntiGravitation) AntiGravitation.Check(x, d);
        if (d.fieldSize.x < 1 || d.fieldSize.y < 1)
            throw new LevelFormatException("field size " + d.fieldSize + " is empty");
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
        int height = d.deep ? Math.Max(d.deepHeight, d.fieldSize.y) : d.fieldSize.y;
        foreach (var slot in d.slots)
        {
            var p = slot.position;
            if (p.x < 0 || p.y < 0 || p.x >= d.fieldSize.x || p.y >= height)
                throw new LevelFormatException("cell (" + p.x + ", " + p.y + ") lies outside the field of " + d.fieldSize.x + " x " + height);
        }
        foreach (var big in d.bigObjects)
        {
            var p = big.position;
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
                if (!Templates.Contains(big.content.name))
                    throw new LevelFormatException("the big object at (" + big.position.x + ", " + big.position.y + ") names an unknown content template \"" + big.content.name + "\"");
        }
    }
}
