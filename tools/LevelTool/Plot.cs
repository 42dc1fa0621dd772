using Engine;

namespace LevelTool;

/// <summary>The curve as a picture: win rate (green bars) and median moves used as a share of the moves granted (blue line)
/// per level; a red tick over a level where a content kind appears for the first time.</summary>
internal static class Plot
{
    public static void Draw(List<Verify.Row> rows, string path)
    {
        int w = Math.Max(400, rows.Count * 4 + 40), h = 300, left = 20, bottom = 20, top = 30;
        var p = PixelBuffer.Filled(w, h, new Color(1, 1, 1, 1));
        var grid = new Color(0.85f, 0.85f, 0.85f, 1);
        for (int i = 0; i <= 4; i++) Line(p, left, Y(i / 4.0), w - 10, Y(i / 4.0), grid);
        var seen = new HashSet<string>();
        int? lastX = null, lastY = null;
        for (int i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            int x = left + i * 4;
            for (int y = Y(0); y >= Y(r.winRate); y--) { p.SetPixel(x, y, new Color(0.3f, 0.7f, 0.3f, 1)); p.SetPixel(x + 1, y, new Color(0.3f, 0.7f, 0.3f, 1)); }
            if (r.file.kinds.Count(seen.Add) > 0)
                for (int y = 2; y < top - 4; y++) { p.SetPixel(x, y, new Color(0.85f, 0.2f, 0.2f, 1)); p.SetPixel(x + 1, y, new Color(0.85f, 0.2f, 0.2f, 1)); }
            if (r.file.moves > 0)
            {
                int my = Y(Math.Min(1, r.medianMoves / r.file.moves));
                if (lastX != null) Line(p, lastX.Value, lastY!.Value, x + 1, my, new Color(0.2f, 0.3f, 0.9f, 1));
                lastX = x + 1; lastY = my;
            }
        }
        // The picture's rows run top to bottom in this drawing; the encoder writes them as they are.
        PngEncoder.Save(p, path);

        int Y(double v) => h - bottom - (int)Math.Round(v * (h - bottom - top));
    }

    static void Line(PixelBuffer p, int x0, int y0, int x1, int y1, Color c)
    {
        int n = Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0));
        for (int i = 0; i <= n; i++)
        {
            int x = x0 + (n == 0 ? 0 : (x1 - x0) * i / n), y = y0 + (n == 0 ? 0 : (y1 - y0) * i / n);
            if (x >= 0 && y >= 0 && x < p.Width && y < p.Height) p.SetPixel(x, y, c);
        }
    }
}
