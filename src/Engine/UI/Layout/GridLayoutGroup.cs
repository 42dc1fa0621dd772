/*
 * Lays children out in equal cells over two passes. The CalculateLayoutInput methods report the
 * space the grid wants, counting columns first and then rows; SetLayoutHorizontal then gives
 * children their anchors and size, and SetLayoutVertical places them on both axes. The order
 * matters, because a flexible grid derives its rows from the rectangle's current width, and
 * placing needs both final dimensions.
 */
using System.Numerics;

namespace Engine;

/// <summary>Places its children in a grid of equal cells, row by row or column by column from a chosen corner.</summary>
public class GridLayoutGroup : LayoutGroup
{
    /// <summary>The corner the first cell is in.</summary>
    public enum Corner { UpperLeft = 0, UpperRight = 1, LowerLeft = 2, LowerRight = 3 }

    /// <summary>Which way the cells fill first.</summary>
    public enum Axis { Horizontal = 0, Vertical = 1 }

    /// <summary>How many columns or rows the grid has.</summary>
    public enum Constraint { Flexible = 0, FixedColumnCount = 1, FixedRowCount = 2 }

    /// <summary>
    /// Kept at 1 or more by the setter, since the row and column counts divide by it.
    /// </summary>
    private int constraintCountField = 2;

    public Corner startCorner { get; set; }

    public Axis startAxis { get; set; }

    public Vector2 cellSize { get; set; } = new(100f, 100f);

    public Vector2 spacing { get; set; }

    public Constraint constraint { get; set; }

    public int constraintCount
    {
        get => constraintCountField;
        set => constraintCountField = Math.Max(1, value);
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var n = rectChildren.Count;
        int minColumns, preferredColumns;
        if (constraint == Constraint.FixedColumnCount) minColumns = preferredColumns = constraintCountField;
        else if (constraint == Constraint.FixedRowCount) minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)constraintCountField - 0.001f);
        else
        {
            minColumns = 1;
            // Aims for a roughly square grid: 10 children prefer 4 columns, while the minimum
            // stays at one.
            preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
        }
        // Each column brings a gap but the last needs none, so one spacing comes off: 3 columns of
        // 100 with spacing 10 take 320 plus padding.
        SetLayoutInputForAxis(
            padding.horizontal + (cellSize.X + spacing.X) * minColumns - spacing.X,
            padding.horizontal + (cellSize.X + spacing.X) * preferredColumns - spacing.X,
            -1f, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var n = rectChildren.Count;
        int minRows;
        // The small subtraction stops a rounding error from adding a row: 6 children in 3 columns
        // give 1.999, which still rounds up to 2.
        if (constraint == Constraint.FixedColumnCount) minRows = (int)MathF.Ceiling(n / (float)constraintCountField - 0.001f);
        else if (constraint == Constraint.FixedRowCount) minRows = constraintCountField;
        else
        {
            var width = rectTransform.rect.width;
            // One spacing is added because the last cell has no gap after it: a free width of 320
            // with cells of 100 and spacing 10 gives 330 / 110, so 3 per row.
            var perRow = Math.Max(1, (int)MathF.Floor((width - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
            minRows = (int)MathF.Ceiling(n / (float)perRow);
        }
        var space = padding.vertical + (cellSize.Y + spacing.Y) * minRows - spacing.Y;
        SetLayoutInputForAxis(space, space, -1f, 1);
    }

    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);

    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    private void SetCellsAlongAxis(int axis)
    {
        var children = rectChildren;
        var n = children.Count;
        if (axis == 0)
        {
            // Sizes first; positions need both axes and are set in the vertical pass.
            foreach (var c in children)
            {
                // Pins both anchors to the parent's top left corner so that sizeDelta is the cell
                // size itself; values are written only where they differ.
                var a = new Vector2(0f, 1f);
                if (c.anchorMin != a) c.anchorMin = a;
                if (c.anchorMax != a) c.anchorMax = a;
                if (c.sizeDelta != cellSize) c.sizeDelta = cellSize;
            }
            return;
        }
        // Must come before the clamps below, as Math.Clamp throws when its upper limit, here 0, is
        // under its lower limit of 1.
        if (n == 0) return;
        var r = rectTransform.rect;
        int countX = 1, countY = 1;
        if (constraint == Constraint.FixedColumnCount)
        {
            countX = constraintCountField;
            // Rounds up in whole numbers: 7 children in 3 columns make 2 full rows and 1 more.
            if (n > countX) countY = n / countX + (n % countX > 0 ? 1 : 0);
        }
        else if (constraint == Constraint.FixedRowCount)
        {
            countY = constraintCountField;
            if (n > countY) countX = n / countY + (n % countY > 0 ? 1 : 0);
        }
        else
        {
            // Cells that take no room have no limit per row, which also keeps zero out of the
            // division.
            countX = cellSize.X + spacing.X <= 0f ? int.MaxValue : Math.Max(1, (int)MathF.Floor((r.width - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
            countY = cellSize.Y + spacing.Y <= 0f ? int.MaxValue : Math.Max(1, (int)MathF.Floor((r.height - padding.vertical + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
        }
        // Splits the corner number into right (1) and lower (1) flags: LowerLeft is 2, giving X 0
        // and Y 1.
        var cornerX = (int)startCorner % 2;
        var cornerY = (int)startCorner / 2;
        int perMain, actualX, actualY;
        if (startAxis == Axis.Horizontal)
        {
            perMain = countX;
            // Counts only the columns in use, so the alignment offset suits the real block: 2
            // children where 5 would fit make a block 2 wide.
            actualX = Math.Clamp(countX, 1, n);
            actualY = Math.Clamp(countY, 1, (int)MathF.Ceiling(n / (float)perMain));
        }
        else
        {
            // Filling downwards, perMain is the cells per column, and the columns used follow from
            // it.
            perMain = countY;
            actualY = Math.Clamp(countY, 1, n);
            actualX = Math.Clamp(countX, 1, (int)MathF.Ceiling(n / (float)perMain));
        }
        var required = new Vector2(actualX * cellSize.X + (actualX - 1) * spacing.X, actualY * cellSize.Y + (actualY - 1) * spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (var i = 0; i < n; i++)
        {
            int px, py;
            if (startAxis == Axis.Horizontal)
            {
                // With 3 per row, child 4 lands in column 1 of row 1, counting from 0.
                px = i % perMain;
                py = i / perMain;
            }
            else
            {
                px = i / perMain;
                py = i % perMain;
            }
            // Mirrors the column within the used block, so with 3 columns the first child goes to
            // column 2; the next line does the same for rows.
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            // Both axes are set here, because the horizontal pass gave the children sizes but no
            // positions.
            SetChildAlongAxis(children[i], 0, start.X + (cellSize.X + spacing.X) * px, cellSize.X);
            SetChildAlongAxis(children[i], 1, start.Y + (cellSize.Y + spacing.Y) * py, cellSize.Y);
        }
    }
}
