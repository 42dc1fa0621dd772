namespace Brisen.GameCore;

/// <summary>The level map's row arithmetic: buttons per row, rows, spacing, and the row to scroll to.</summary>
public readonly struct LevelMapLayout
{
    public const int TOTAL_LEVEL = 1700;

    /// <summary>Width reserved beside the rows (scroll bar and margins).</summary>
    public const float SideMargin = 196;

    public readonly int containerCapacity;
    public readonly int containerCount;
    public readonly float containerSpace;

    /// <summary>
    /// The layout for a content width. A window too narrow for two buttons still gets one button a row,
    /// centred with no spacing, instead of an empty map or a division by zero.
    /// </summary>
    public LevelMapLayout(float contentWidth, int buttonWidth = 214, int spacing = 12)
    {
        float w = contentWidth - SideMargin;
        containerCapacity = Math.Max(1, (int)((w + spacing) / (buttonWidth + spacing)));
        containerCount = (int)Math.Floor(TOTAL_LEVEL / (double)containerCapacity) + 3;
        containerSpace = containerCapacity > 1 ? (w - containerCapacity * buttonWidth) / (containerCapacity - 1) : 0;
    }

    /// <summary>The first row shown for the latest completed level; rows below 4 start at the top.</summary>
    public int ScrollRow(int latestLevel)
    {
        int n = latestLevel > TOTAL_LEVEL ? TOTAL_LEVEL - 1 : latestLevel;
        int row = n / containerCapacity;
        return row < 4 ? 0 : row;
    }

    /// <summary>The level of button <paramref name="i"/> in row <paramref name="row"/>; none beyond the map.</summary>
    public int? LevelAt(int row, int i)
    {
        if (i >= containerCapacity) return null;
        int level = i + containerCapacity * row + 1;
        return level > TOTAL_LEVEL ? null : level;
    }

    /// <summary>
    /// A level's look on the map. A level beyond the catalogue is locked, even right after the latest one, so the
    /// map never offers a level that cannot start.
    /// </summary>
    public static LevelMapItemStatus StatusOf(int level, int latest, bool exists)
    {
        if (!exists) return LevelMapItemStatus.Off;
        if (level <= latest) return LevelMapItemStatus.Normal;
        return level == latest + 1 ? LevelMapItemStatus.On : LevelMapItemStatus.Off;
    }
}
