using System.Numerics;
using Engine;

namespace Game.LevelUI;

/// <summary>
/// Lays goal counters out in a grid inside a fixed box: it picks the number of rows that lets the counters be
/// largest, and scales the whole grid down when they would not fit, so no level's goals run past the box.
/// </summary>
public sealed class GoalsFit : Behaviour
{
    public Vector2 box = new(400, 200);
    public Vector2 cell = new(150, 170);
    public float spacing = 20;
    public int maxRows = 3;
    public GridLayoutGroup? grid;
    private int laidOut = -1;

    /// <summary>Columns, rows and scale for <paramref name="count"/> counters.</summary>
    public (int columns, int rows, float scale) Choose(int count)
    {
        if (count <= 0) return (1, 1, 1f);
        (int, int, float) best = (count, 1, 0f);
        for (int rows = 1; rows <= Math.Max(1, maxRows); rows++)
        {
            int columns = (count + rows - 1) / rows;
            if (rows > 1 && (columns * (rows - 1)) >= count) continue;
            var need = Need(columns, rows);
            float scale = MathF.Min(1f, MathF.Min(box.X / need.X, box.Y / need.Y));
            if (scale > best.Item3 + 1e-4f) best = (columns, rows, scale);
        }
        return best;
    }

    Vector2 Need(int columns, int rows) => new(columns * cell.X + (columns - 1) * spacing, rows * cell.Y + (rows - 1) * spacing);

    protected override void LateUpdate()
    {
        int count = 0;
        foreach (Transform child in transform)
            if (child.gameObject.activeSelf) count++;
        if (count == laidOut) return;
        laidOut = count;
        var (columns, rows, scale) = Choose(count);
        if (grid != null)
        {
            grid.cellSize = cell;
            grid.spacing = new Vector2(spacing, spacing);
            grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
            grid.constraintCount = columns;
        }
        if (transform is RectTransform rect) rect.sizeDelta = Need(columns, rows);
        transform.localScale = new Vector3(scale, scale, 1);
    }

    /// <summary>Puts a fitting grid on <paramref name="rect"/>, which then holds the counters.</summary>
    public static GoalsFit AddTo(RectTransform rect, Vector2 box, Vector2 cell)
    {
        var grid = rect.gameObject.AddComponent<GridLayoutGroup>();
        grid.childAlignment = TextAnchor.MiddleCenter;
        var fit = rect.gameObject.AddComponent<GoalsFit>();
        fit.box = box;
        fit.cell = cell;
        fit.grid = grid;
        return fit;
    }
}
