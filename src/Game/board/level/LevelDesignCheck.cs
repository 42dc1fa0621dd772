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
    }
}
