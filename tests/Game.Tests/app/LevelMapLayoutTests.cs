/*
 * Checks the arithmetic of the level map without a scene: how many buttons fit a width, which
 * level sits in which cell, where the list scrolls to and what status a level shows. The expected
 * values rest on a map of 1700 levels.
 */
using Brisen.GameCore;

namespace Game.Tests.App;

public class LevelMapLayoutTests
{
    /// <summary>
    /// The row counts match 1700 / perRow rounded down, plus 3: 566 + 3 = 569 for three per row.
    /// </summary>
    [Theory]
    [InlineData(1080, 3, 569, 121f)]
    [InlineData(600, 1, 1703, 0f)]
    [InlineData(400, 1, 1703, 0f)]
    [InlineData(1500, 5, 343, 58.5f)]
    public void Rows_fit_the_content_width(float width, int perRow, int rows, float spacing)
    {
        var layout = new LevelMapLayout(width);
        Assert.Equal(perRow, layout.containerCapacity);
        Assert.Equal(rows, layout.containerCount);
        Assert.Equal(spacing, layout.containerSpace, 3);
        // With one button in a row there are no gaps to share the spare width, so a division by
        // their number must not slip through.
        Assert.False(float.IsNaN(layout.containerSpace) || float.IsInfinity(layout.containerSpace));
    }

    /// <summary>
    /// Level 12 gives row 12 / 3 = 4, while up to 11 the list stays at the top. Levels past the end
    /// are held at 1700 / 3 = 566.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(11, 0)]
    [InlineData(12, 4)]
    [InlineData(1700, 566)]
    [InlineData(5000, 566)]
    public void Scroll_row_of_the_latest_level(int latest, int row)
    {
        Assert.Equal(row, new LevelMapLayout(1080).ScrollRow(latest));
    }

    [Fact]
    public void Buttons_beyond_the_map_are_hidden()
    {
        var layout = new LevelMapLayout(1080);
        Assert.Equal(1, layout.LevelAt(0, 0));
        Assert.Equal(6, layout.LevelAt(1, 2));
        // Cells count from zero: 566 * 3 + 1 + 1 = 1700, so the next column would be 1701 and is
        // null.
        Assert.Equal(1700, layout.LevelAt(566, 1));
        Assert.Null(layout.LevelAt(566, 2));
        Assert.Null(layout.LevelAt(567, 0));
        Assert.Null(layout.LevelAt(0, 3));
    }

    /// <summary>
    /// The level after the latest is On, earlier ones are Normal and later ones Off; 21 would be
    /// next after 20 but is Off because it does not exist.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true, LevelMapItemStatus.On)]
    [InlineData(2, 0, true, LevelMapItemStatus.Off)]
    [InlineData(3, 5, true, LevelMapItemStatus.Normal)]
    [InlineData(21, 20, false, LevelMapItemStatus.Off)]
    [InlineData(1700, 1700, true, LevelMapItemStatus.Normal)]
    public void Status_of_a_level(int level, int latest, bool exists, LevelMapItemStatus status)
    {
        Assert.Equal(status, LevelMapLayout.StatusOf(level, latest, exists));
    }
}
