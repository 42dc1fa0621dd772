/*
 * Builds the board's ground mesh in stages that depend on their order. Cells are first joined
 * through shared corner points, then corner-only contacts are split or notched, and open edges and
 * corners are collected as borders. Next the edges are pulled inward, and only then are corner
 * pieces and strips laid against the moved points. Finally the points are numbered and the faces
 * sorted into the triangle list.
 */
using System.Numerics;
using Brisen.GameCore;

namespace Game.Board;

/// <summary>
/// Turns a set of cells into one mesh: a square per cell sharing corner vertices, frame strips along open edges and
/// corner pieces at convex and concave corners.
/// </summary>
internal static class SlotMeshBuilder
{
    sealed class Point
    {
        public Vector3 position;
        public int id;
        /// <summary>
        /// uv1 is filled in at the end from the final position. uv2 stays at (-1, 0) for cell
        /// corners; only frame pieces get atlas coordinates in it.
        /// </summary>
        public Vector2 uv1, uv2 = new(-1, 0);
    }

    sealed class Face
    {
        public int sortID;
        public Point bl = null!, br = null!, tl = null!, tr = null!;
    }

    sealed class Cell
    {
        public int2 coord = int2.zero;
        public Face face = null!;
        /// <summary>
        /// Sides, diagonals included, on which another cell lies. The corner-contact stage may
        /// remove a diagonal from it, so it is not a pure record of the layout.
        /// </summary>
        public List<Side> near = new();
        public int sortID;
    }

    /// <summary>An open edge or corner; <see cref="anchor"/> is set for the notch pieces of a corner-only contact.</summary>
    sealed class Border
    {
        public Cell cell = null!;
        public Side side;
        public bool outer;
        public Point? anchor;
    }

    public static SlotMeshData Build(IReadOnlyList<int2> slots, float so, SlotMeshStyle style)
    {
        var cells = new List<Cell>();
        var set = new HashSet<(int, int)>();
        foreach (var s in slots) set.Add((s.x, s.y));
        var points = new Dictionary<(float, float), Point>();
        var cellPoints = new List<Point>();
        // Returns the one point for a position, so adjoining cells share it. Exact float keys work
        // because the integer coordinate is summed before it is multiplied: cell 2's right edge
        // and cell 3's left edge are both 3 * so.
        Point P(float x, float y)
        {
            if (!points.TryGetValue((x, y), out var p))
            {
                p = new Point { position = new Vector3(x, y, 0) };
                points[(x, y)] = p;
                cellPoints.Add(p);
            }
            return p;
        }

        var seen = new HashSet<(int, int)>();
        foreach (var s in slots)
        {
            // A repeated coordinate is skipped; two cells with one coordinate would make the
            // ToDictionary call below throw.
            if (!seen.Add((s.x, s.y))) continue;
            // Orders faces by row from the top, then left to right: (2, 5) gives -498, (3, 5)
            // gives -497 and (0, 4) gives -400. This holds while a row spans fewer than 100
            // columns.
            var cell = new Cell { coord = s, sortID = s.x - 100 * s.y };
            foreach (var side in Utils.allSides)
                if (set.Contains((s.x + Utils.X(side), s.y + Utils.Y(side)))) cell.near.Add(side);
            cell.face = new Face
            {
                sortID = cell.sortID,
                bl = P(s.x * so, s.y * so),
                br = P((s.x + 1) * so, s.y * so),
                tl = P(s.x * so, (s.y + 1) * so),
                tr = P((s.x + 1) * so, (s.y + 1) * so),
            };
            cells.Add(cell);
        }
        var byCoord = cells.ToDictionary(c => (c.coord.x, c.coord.y));

        bool anyOffset = style.offsetLeft > 0 || style.offsetRight > 0 || style.offsetTop > 0 || style.offsetBottom > 0;
        var borders = new List<Border>();
        var extraFaces = new List<Face>();
        var piecePoints = new List<Point>();

        // Cells that touch a diagonal neighbour through a corner only.
        foreach (var cell in cells)
        {
            // Looking only at the two upper diagonals meets a touching pair once, from its lower
            // cell.
            foreach (var (diag, side) in new[] { (Side.TopRight, Side.Right), (Side.TopLeft, Side.Left) })
            {
                if (!cell.near.Contains(diag) || cell.near.Contains(side) || cell.near.Contains(Side.Top)) continue;
                var other = byCoord[(cell.coord.x + Utils.X(diag), cell.coord.y + Utils.Y(diag))];
                if (anyOffset)
                {
                    // With pulled-in edges the two cells must come apart, so the lower one gets
                    // its own copy of the shared point. Removing the diagonal from both cells
                    // makes the corner loop below treat each as an ordinary outer corner.
                    var old = diag == Side.TopRight ? cell.face.tr : cell.face.tl;
                    var copy = new Point { position = old.position };
                    cellPoints.Add(copy);
                    if (diag == Side.TopRight) cell.face.tr = copy; else cell.face.tl = copy;
                    cell.near.Remove(diag);
                    other.near.Remove(Utils.MirrorSide(diag));
                }
                else
                {
                    // Without offsets the cells stay joined at the point, and the two empty
                    // quarters around it get inner pieces. For a TopRight contact those quarters
                    // lie to the TopLeft and BottomRight of the anchor.
                    var anchor = diag == Side.TopRight ? cell.face.tr : cell.face.tl;
                    if (diag == Side.TopRight)
                    {
                        borders.Add(new Border { cell = cell, side = Side.TopLeft, outer = false, anchor = anchor });
                        borders.Add(new Border { cell = cell, side = Side.BottomRight, outer = false, anchor = anchor });
                    }
                    else
                    {
                        borders.Add(new Border { cell = cell, side = Side.TopRight, outer = false, anchor = anchor });
                        borders.Add(new Border { cell = cell, side = Side.BottomLeft, outer = false, anchor = anchor });
                    }
                }
            }
        }

        foreach (var cell in cells)
        {
            foreach (var side in Utils.allSides)
            {
                if (cell.near.Contains(side)) continue;
                if (Utils.IsStraight(side)) { borders.Add(new Border { cell = cell, side = side }); continue; }
                // The straight sides next to a missing diagonal decide the corner: both occupied
                // makes it concave, neither makes it convex, and with just one the edge runs
                // straight on and needs no piece. A lone cell thus gets four outer corners, while
                // cells (0, 0), (1, 0) and (0, 1) give (0, 0) an inner one at TopRight.
                bool a = cell.near.Contains(Utils.RotateSide(side, 1)), b = cell.near.Contains(Utils.RotateSide(side, -1));
                if (a && b) borders.Add(new Border { cell = cell, side = side, outer = false });
                else if (!a && !b) borders.Add(new Border { cell = cell, side = side, outer = true });
            }
        }

        // Pull open edges inward.
        foreach (var side in Utils.straightSides)
        {
            // The set is fresh for each side: a point shared by two top edges moves down once, yet
            // a corner open at the top and right still moves along both axes.
            var moved = new HashSet<Point>();
            foreach (var b in borders)
            {
                if (b.side != side || b.anchor != null) continue;
                foreach (var p in EdgePoints(b.cell.face, side))
                {
                    if (!moved.Add(p)) continue;
                    // From here on positions differ from the keys in points, so P must not be used
                    // to look them up any more.
                    p.position += side switch
                    {
                        Side.Right => new Vector3(-so * style.offsetRight, 0, 0),
                        Side.Top => new Vector3(0, -so * style.offsetTop, 0),
                        Side.Left => new Vector3(so * style.offsetLeft, 0, 0),
                        _ => new Vector3(0, so * style.offsetBottom, 0),
                    };
                }
            }
        }

        float Thickness(Side s) => s switch
        {
            Side.Right => style.sizeRight,
            Side.Left => style.sizeLeft,
            Side.Top => style.sizeTop,
            Side.Bottom => style.sizeBottom,
            _ => throw new ArgumentException("The side is not straight"),
        };

        Face Piece(Vector3 min, Vector3 max, Vector4 rect, int sortID)
        {
            // Pieces take new points instead of shared ones, because their atlas coordinates
            // differ even where positions coincide.
            Point Q(float x, float y, float u, float v)
            {
                var p = new Point { position = new Vector3(x, y, 0), uv2 = new Vector2(u, v) };
                piecePoints.Add(p);
                return p;
            }
            var face = new Face
            {
                sortID = sortID,
                bl = Q(min.X, min.Y, rect.X, rect.Y),
                br = Q(max.X, min.Y, rect.X + rect.Z, rect.Y),
                tl = Q(min.X, max.Y, rect.X, rect.Y + rect.W),
                tr = Q(max.X, max.Y, rect.X + rect.Z, rect.Y + rect.W),
            };
            extraFaces.Add(face);
            return face;
        }

        // Corner pieces.
        foreach (var d in Utils.slantedSides)
        {
            bool right = Utils.X(d) > 0, up = Utils.Y(d) > 0;
            float hx = right ? style.sizeRight : style.sizeLeft, vy = up ? style.sizeTop : style.sizeBottom;
            // A corner piece spans the thickness of both adjoining strips, so it has no area if
            // either is zero.
            if (hx == 0 || vy == 0) continue;
            foreach (var b in borders)
            {
                if (b.side != d) continue;
                var corner = b.anchor ?? CornerPoint(b.cell.face, d);
                float w = hx * so, h = vy * so;
                var c = corner.position;
                // Extends away from the cell on both axes. With so = 0.7, a TopRight corner at
                // (0.7, 0.7), sizeRight 0.2 and sizeTop 0.1, it ends at (0.84, 0.77). Min and Max
                // then put the two ends in the order Piece expects.
                var far = c + new Vector3(right ? w : -w, up ? h : -h, 0);
                var rect = CornerRect(style, d, b.outer);
                Piece(Vector3.Min(c, far), Vector3.Max(c, far), rect, b.cell.sortID);
            }
        }

        // Frame strips.
        foreach (var s in Utils.straightSides)
        {
            float t = Thickness(s);
            if (t == 0) continue;
            foreach (var b in borders)
            {
                if (b.side != s || b.anchor != null) continue;
                var edge = EdgePoints(b.cell.face, s);
                var p0 = edge[0].position; var p1 = edge[1].position;
                var min = Vector3.Min(p0, p1); var max = Vector3.Max(p0, p1);
                float th = t * so;
                // Collapses the box onto the edge, then grows it outward: a right edge at x = 0.7
                // with th = 0.14 covers 0.7 to 0.84.
                switch (s)
                {
                    case Side.Right: min.X = max.X; max.X += th; break;
                    case Side.Left: max.X = min.X; min.X -= th; break;
                    case Side.Top: min.Y = max.Y; max.Y += th; break;
                    default: max.Y = min.Y; min.Y -= th; break;
                }
                // The area names run opposite to the sides: Right takes BL and Left BR, Top takes
                // BB and Bottom BT.
                var rect = s switch { Side.Right => style.BL, Side.Left => style.BR, Side.Top => style.BB, _ => style.BT };
                Piece(min, max, rect, b.cell.sortID);
            }
        }

        var data = new SlotMeshData();
        int id = 0;
        // The id must equal the point's index in the vertex list, since the triangles below are
        // written from it; numbering and adding therefore happen in the same pass.
        foreach (var p in cellPoints.Concat(piecePoints))
        {
            p.uv1 = new Vector2(p.position.X / so, p.position.Y / so);
            p.id = id++;
            data.vertices.Add(p.position);
            data.uv1.Add(p.uv1);
            data.uv2.Add(p.uv2);
        }
        // OrderBy is stable, so within one cell the square comes first, then its corner pieces,
        // then its strips, as they were added.
        var faces = cells.Select(c => c.face).Concat(extraFaces).OrderBy(f => f.sortID).ToList();
        foreach (var f in faces)
        {
            data.triangles.AddRange([f.br.id, f.bl.id, f.tl.id, f.tl.id, f.tr.id, f.br.id]);
        }
        return data;
    }

    static Point[] EdgePoints(Face f, Side s) => s switch
    {
        Side.Right => [f.br, f.tr],
        Side.Left => [f.bl, f.tl],
        Side.Top => [f.tl, f.tr],
        Side.Bottom => [f.bl, f.br],
        _ => throw new ArgumentException("The side is not straight"),
    };

    static Point CornerPoint(Face f, Side d) => d switch
    {
        Side.TopRight => f.tr,
        Side.TopLeft => f.tl,
        Side.BottomLeft => f.bl,
        Side.BottomRight => f.br,
        _ => throw new ArgumentException("The side is straight"),
    };

    /// <summary>
    /// Inner corners take the area mirrored left to right (TopRight uses iTL), outer ones the area
    /// mirrored top to bottom (TopRight uses oBR).
    /// </summary>
    static Vector4 CornerRect(SlotMeshStyle st, Side d, bool outer) => (d, outer) switch
    {
        (Side.TopRight, false) => st.iTL,
        (Side.TopLeft, false) => st.iTR,
        (Side.BottomLeft, false) => st.iBR,
        (Side.BottomRight, false) => st.iBL,
        (Side.TopRight, true) => st.oBR,
        (Side.TopLeft, true) => st.oBL,
        (Side.BottomLeft, true) => st.oTL,
        (Side.BottomRight, true) => st.oTR,
        _ => throw new ArgumentException("The side is straight"),
    };
}
