/*
 * Turns wall segments given in grid coordinates into vertices, atlas coordinates and triangles.
 * Build first removes duplicate segments, then emits vertical quads, horizontal quads and finally
 * caps, all through the local Quad function, so caps come last in the triangle list. Positions are
 * worked out in cells and scaled by the cell size only when a vertex is written.
 */
using System.Numerics;
using Brisen.GameCore;

namespace Game.Board;

/// <summary>Builds the mesh of the walls between cells: one quad per segment and caps at open segment ends.</summary>
internal static class BorderMeshBuilder
{
    public static SlotMeshData Build(IReadOnlyList<int2> verticalBorders, IReadOnlyList<int2> horizontalBorders, float so, BorderRenderer.Style st)
    {
        var data = new SlotMeshData();
        void Quad(float cx, float cy, Vector2 half, Vector4 rect)
        {
            // Taken before the four vertices are added, so it is the index of the first of them.
            // In rect, X and Y are the atlas corner, Z the width and W the height.
            int i = data.vertices.Count;
            data.vertices.Add(new Vector3((cx - half.X) * so, (cy - half.Y) * so, 0));
            data.vertices.Add(new Vector3((cx + half.X) * so, (cy - half.Y) * so, 0));
            data.vertices.Add(new Vector3((cx - half.X) * so, (cy + half.Y) * so, 0));
            data.vertices.Add(new Vector3((cx + half.X) * so, (cy + half.Y) * so, 0));
            data.uv1.Add(new Vector2(rect.X, rect.Y));
            data.uv1.Add(new Vector2(rect.X + rect.Z, rect.Y));
            data.uv1.Add(new Vector2(rect.X, rect.Y + rect.W));
            data.uv1.Add(new Vector2(rect.X + rect.Z, rect.Y + rect.W));
            // (br, bl, tl), (tl, tr, br)
            data.triangles.AddRange([i + 1, i, i + 2, i + 2, i + 3, i + 1]);
        }

        var vertical = verticalBorders.Select(p => (p.x, p.y)).ToHashSet();
        var horizontal = horizontalBorders.Select(p => (p.x, p.y)).ToHashSet();

        if (st.vBorderScale.X != 0 && st.vBorderScale.Y != 0)
            foreach (var (x, y) in vertical)
                Quad(x + st.vBorderOffset.X, y + 0.5f + st.vBorderOffset.Y, st.vBorderScale / 2, st.vB);
        if (st.hBorderScale.X != 0 && st.hBorderScale.Y != 0)
            foreach (var (x, y) in horizontal)
                Quad(x + 0.5f + st.hBorderOffset.X, y + st.hBorderOffset.Y, st.hBorderScale / 2, st.hB);

        if (st.corners)
        {
            var caps = new List<(int, int)>();
            // Ends of a vertical and a horizontal wall may meet in one point, which must get a
            // single cap.
            void Cap((int, int) point)
            {
                if (!caps.Contains(point)) caps.Add(point);
            }
            foreach (var (x, y) in horizontal)
            {
                // Only neighbours of the same direction continue a wall: horizontal segments (2,
                // 0) and (3, 0) get caps at (2, 0) and (4, 0), none at (3, 0).
                if (!horizontal.Contains((x - 1, y))) Cap((x, y));
                if (!horizontal.Contains((x + 1, y))) Cap((x + 1, y));
            }
            foreach (var (x, y) in vertical)
            {
                if (!vertical.Contains((x, y - 1))) Cap((x, y));
                if (!vertical.Contains((x, y + 1))) Cap((x, y + 1));
            }
            foreach (var (x, y) in caps)
                Quad(x + st.cornerOffset.X, y + st.cornerOffset.Y, st.cornerScale / 2, st.cR);
        }
        return data;
    }
}
