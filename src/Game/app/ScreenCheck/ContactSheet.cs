/*
 * Builds a contact sheet in two stages. Add shrinks each shot at once and keeps just the
 * thumbnail, so the sheet holds no full-size pictures. Compose then sizes a grid from the stored
 * entries and draws frame, thumbnail and caption for each into a new buffer, leaving the entries
 * as they were. Captions are cut into lines by Wrap and drawn dot by dot through DrawText, Glyph
 * and FillRect.
 */
using Engine;

namespace Brisen.GameCore;

/// <summary>
/// One picture of many screens: each shot scaled to a thumbnail in a grid, with its number and name written under it
/// in a small pixel letter set of its own (the sheet is made after the game has drawn its last frame).
/// </summary>
public sealed class ContactSheet
{
    public const int ThumbHeight = 320, Columns = 8, Gap = 8, CaptionHeight = 2 * 9 + 6;

    /// <summary>
    /// Kept in the order added; an entry's index alone decides its cell in the grid.
    /// </summary>
    private readonly List<(PixelBuffer thumb, string caption, bool flagged)> entries = new();

    /// <summary>
    /// ScreenCheck reads this before Add to number the caption and after Add to number the file, so
    /// both carry the same number.
    /// </summary>
    public int Count => entries.Count;

    /// <summary>Adds a shot (the game's picture, rows top to bottom); a flagged one gets a red frame.</summary>
    public void Add(PixelBuffer shot, string caption, bool flagged) => entries.Add((Scale(shot, ThumbHeight), caption, flagged));

    public PixelBuffer Compose()
    {
        // The widest thumbnail sets the width of every cell, so columns line up when shots differ
        // in shape. An empty sheet takes 320 * 9 / 16 = 180.
        int thumbWidth = entries.Count == 0 ? ThumbHeight * 9 / 16 : entries.Max(e => e.thumb.Width);
        int cellW = thumbWidth + Gap, cellH = ThumbHeight + CaptionHeight + Gap;
        // Fewer than eight entries narrow the sheet; the lower bound of 1 keeps the divisions by
        // cols valid when there are none.
        int cols = Math.Max(1, Math.Min(Columns, entries.Count));
        // Rounds up: 10 entries in 8 columns give (10 + 7) / 8 = 2 rows.
        int rows = Math.Max(1, (entries.Count + cols - 1) / cols);
        // Each cell carries its gap on the right and below; the extra Gap makes the left and top
        // margins.
        var sheet = PixelBuffer.Filled(cols * cellW + Gap, rows * cellH + Gap, new Color(0.12f, 0.12f, 0.14f, 1f));
        for (int i = 0; i < entries.Count; i++)
        {
            var (thumb, caption, flagged) = entries[i];
            // With 180-pixel thumbnails and 8 columns, entry 9 falls in column 1, row 1: x = 8 +
            // 188 = 196, y = 8 + 352 = 360.
            int x = Gap + i % cols * cellW, y = Gap + i / cols * cellH;
            // Drawn before the thumbnail, which then covers the middle and leaves a 3-pixel
            // border. The border stays within the 8-pixel gap.
            if (flagged) FillRect(sheet, x - 3, y - 3, thumb.Width + 6, thumb.Height + 6, new Color(0.9f, 0.15f, 0.15f, 1f));
            sheet.Blit(thumb, x, y);
            // A letter takes 6 dots of 2 pixels, so a 180-pixel thumbnail gives 15 letters a line.
            // Two lines are drawn at most; the rest of a longer caption is left out.
            var lines = Wrap(caption, thumbWidth / (2 * 6));
            for (int l = 0; l < lines.Count && l < 2; l++)
                DrawText(sheet, lines[l], x, y + ThumbHeight + 4 + l * 2 * 9, 2, Color.white);
        }
        return sheet;
    }

    /// <summary>
    /// Cuts at a fixed count, even inside a word; empty text gives no lines. perLine is the loop's
    /// step, so it must be above zero.
    /// </summary>
    private static List<string> Wrap(string text, int perLine)
    {
        var lines = new List<string>();
        for (int i = 0; i < text.Length; i += perLine) lines.Add(text.Substring(i, Math.Min(perLine, text.Length - i)));
        return lines;
    }

    /// <summary>Nearest-neighbour over 2 x 2 samples: small enough to read the layout, cheap enough for dozens of shots.</summary>
    public static PixelBuffer Scale(PixelBuffer src, int height)
    {
        // Never enlarges: a shot lower than the asked height keeps its own size.
        int h = Math.Max(1, Math.Min(height, src.Height));
        // Keeps the proportions: 1080 x 1920 at height 320 becomes 180 wide.
        int w = Math.Max(1, (int)Math.Round((double)src.Width * h / src.Height));
        var dst = new PixelBuffer(w, h);
        var s = src.Data;
        var d = dst.Data;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int r = 0, g = 0, b = 0;
                for (int k = 0; k < 4; k++)
                {
                    // Bit 0 of k picks the left or right sample, bit 1 the upper or lower, at a
                    // quarter and three quarters of the target pixel. From 1080 to 180 wide, pixel
                    // 0 reads columns 1 and 4.
                    int sx = Math.Min(src.Width - 1, (int)((x + 0.25 + 0.5 * (k & 1)) * src.Width / w));
                    int sy = Math.Min(src.Height - 1, (int)((y + 0.25 + 0.5 * (k >> 1)) * src.Height / h));
                    int o = (sy * src.Width + sx) * 4;
                    r += s[o]; g += s[o + 1]; b += s[o + 2];
                }
                int q = (y * w + x) * 4;
                // Averages the four samples and writes full opacity, whatever alpha the shot had.
                d[q] = (byte)(r / 4); d[q + 1] = (byte)(g / 4); d[q + 2] = (byte)(b / 4); d[q + 3] = 255;
            }
        return dst;
    }

    /// <summary>
    /// Clips to the buffer, so frames and letters that reach past an edge are cut there instead of
    /// writing outside.
    /// </summary>
    private static void FillRect(PixelBuffer p, int x, int y, int w, int h, Color c)
    {
        for (int j = Math.Max(0, y); j < Math.Min(p.Height, y + h); j++)
            for (int i = Math.Max(0, x); i < Math.Min(p.Width, x + w); i++) p.SetPixel(i, j, c);
    }

    /// <summary>Writes text in the 5 x 7 letter set, each dot <paramref name="scale"/> pixels; unknown letters as '?'.</summary>
    public static void DrawText(PixelBuffer p, string text, int x, int y, int scale, Color c)
    {
        // Letters holds capitals only, so text is raised first, independent of the device's
        // language.
        foreach (char ch in text.ToUpperInvariant())
        {
            var rows = Glyph(ch);
            // Bit 4 is the leftmost dot: "0E" is 01110, which lights columns 1 to 3.
            for (int row = 0; row < 7; row++)
                for (int col = 0; col < 5; col++)
                    if ((rows[row] >> (4 - col) & 1) != 0) FillRect(p, x + col * scale, y + row * scale, scale, scale, c);
            // Five dots and one blank; Compose counts on this width when it wraps captions.
            x += 6 * scale;
        }
    }

    private static int[] Glyph(char c)
    {
        // The position in Letters finds the rows in Dots: 'B' is 1, so its rows are Dots[7] to
        // Dots[13]. The '?' must stay in Letters, as the fallback looks it up there.
        int i = Letters.IndexOf(c);
        if (i < 0) i = Letters.IndexOf('?');
        var rows = new int[7];
        for (int r = 0; r < 7; r++) rows[r] = Convert.ToInt32(Dots[i * 7 + r], 16);
        return rows;
    }

    // Each letter as seven rows of five dots (hexadecimal, top row first).
    private const string Letters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789 .,:-_/()+#'?!";
    /// <summary>
    /// Follows the order of Letters, seven entries for each, the space included. A letter added to
    /// one must be added at the same place in the other, or all letters after it draw wrongly.
    /// </summary>
    private static readonly string[] Dots =
    [
        "0E", "11", "11", "1F", "11", "11", "11", // A
        "1E", "11", "11", "1E", "11", "11", "1E", // B
        "0E", "11", "10", "10", "10", "11", "0E", // C
        "1E", "11", "11", "11", "11", "11", "1E", // D
        "1F", "10", "10", "1E", "10", "10", "1F", // E
        "1F", "10", "10", "1E", "10", "10", "10", // F
        "0E", "11", "10", "17", "11", "11", "0F", // G
        "11", "11", "11", "1F", "11", "11", "11", // H
        "0E", "04", "04", "04", "04", "04", "0E", // I
        "07", "02", "02", "02", "02", "12", "0C", // J
        "11", "12", "14", "18", "14", "12", "11", // K
        "10", "10", "10", "10", "10", "10", "1F", // L
        "11", "1B", "15", "15", "11", "11", "11", // M
        "11", "11", "19", "15", "13", "11", "11", // N
        "0E", "11", "11", "11", "11", "11", "0E", // O
        "1E", "11", "11", "1E", "10", "10", "10", // P
        "0E", "11", "11", "11", "15", "12", "0D", // Q
        "1E", "11", "11", "1E", "14", "12", "11", // R
        "0F", "10", "10", "0E", "01", "01", "1E", // S
        "1F", "04", "04", "04", "04", "04", "04", // T
        "11", "11", "11", "11", "11", "11", "0E", // U
        "11", "11", "11", "11", "11", "0A", "04", // V
        "11", "11", "11", "15", "15", "15", "0A", // W
        "11", "11", "0A", "04", "0A", "11", "11", // X
        "11", "11", "0A", "04", "04", "04", "04", // Y
        "1F", "01", "02", "04", "08", "10", "1F", // Z
        "0E", "11", "13", "15", "19", "11", "0E", // 0
        "04", "0C", "04", "04", "04", "04", "0E", // 1
        "0E", "11", "01", "02", "04", "08", "1F", // 2
        "1F", "02", "04", "02", "01", "11", "0E", // 3
        "02", "06", "0A", "12", "1F", "02", "02", // 4
        "1F", "10", "1E", "01", "01", "11", "0E", // 5
        "06", "08", "10", "1E", "11", "11", "0E", // 6
        "1F", "01", "02", "04", "08", "08", "08", // 7
        "0E", "11", "11", "0E", "11", "11", "0E", // 8
        "0E", "11", "11", "0F", "01", "02", "0C", // 9
        "00", "00", "00", "00", "00", "00", "00", // space
        "00", "00", "00", "00", "00", "0C", "0C", // .
        "00", "00", "00", "00", "0C", "04", "08", // ,
        "00", "0C", "0C", "00", "0C", "0C", "00", // :
        "00", "00", "00", "1F", "00", "00", "00", // -
        "00", "00", "00", "00", "00", "00", "1F", // _
        "01", "01", "02", "04", "08", "10", "10", // /
        "02", "04", "08", "08", "08", "04", "02", // (
        "08", "04", "02", "02", "02", "04", "08", // )
        "00", "04", "04", "1F", "04", "04", "00", // +
        "0A", "0A", "1F", "0A", "1F", "0A", "0A", // #
        "04", "04", "08", "00", "00", "00", "00", // '
        "0E", "11", "01", "02", "04", "00", "04", // ?
        "04", "04", "04", "04", "04", "00", "04", // !
    ];
}
