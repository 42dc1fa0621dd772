using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game;
using Game.Board;
using Game.Board.Authoring;
using Color = Engine.Color;

namespace LevelTool;

/// <summary>Draws a level's board as it stands when the level starts, with the game's own sprites, into a PNG (no window:
/// the sprites' pixel buffers are composed on the CPU). Contents drawn as meshes in the game (honey, rivers, water, walls)
/// get flat marks of their own here; generator cells get a small arrow.</summary>
internal static class Render
{
    const int Ppu = 64;

    public static int Run(string levelPath, string png, TextWriter output, TextWriter error)
    {
        string text;
        try { text = File.ReadAllText(levelPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { error.WriteLine($"{levelPath}: cannot read: {e.Message}"); return 1; }
        var problems = new List<string>();
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, GameAssemblies = [GameInfo.Assembly] });
        host.Module<RenderModule>().DrawWhenHeadless = false;
        Log.MessageReceived += (message, _, type) => { if (type is LogType.Error or LogType.Exception) problems.Add(message); };
        CurrentUser.main ??= new CurrentUser();
        BoardScene.Build();
        SpriteLibrary.BuildAll();
        LevelDesign design;
        try
        {
            design = LevelDesign.Deserialize(LevelXml.Parse(text).Root!);
            LevelDesignCheck.Check(design);
        }
        catch (Exception e)
        {
            error.WriteLine($"{levelPath}: {e.Message}");
            return 1;
        }
        Project.randomSeed = 7;
        LevelDesign.selected = design;
        SessionAssistant.main!.StartSession(design);
        var session = SessionInfo.current;
        bool rested = session != null && host.StepUntil(() => session.isPlaying && session.rule?.GetMode() == PlayingMode.Wait || session.rule?.failure != null, 3000);
        if (session?.rule?.failure is { } failure) { error.WriteLine($"{levelPath}: {failure}"); return 1; }
        if (!rested || Slot.all.Count == 0)
        {
            error.WriteLine($"{levelPath}: the board did not come to rest (mode {session?.rule?.GetMode()}, playing {session?.isPlaying})" + (problems.Count > 0 ? ": " + problems[0] : ""));
            return 1;
        }
        var picture = Draw(design);
        PngEncoder.Save(picture, png);
        output.WriteLine($"{png}: {design.width} x {design.height} cells, {picture.Width} x {picture.Height} px");
        return 0;
    }

    static PixelBuffer Draw(LevelDesign design)
    {
        var cells = Slot.all.Values.ToList();
        float minX = cells.Min(c => c.transform.position.X) - 0.5f, maxX = cells.Max(c => c.transform.position.X) + 0.5f;
        float minY = cells.Min(c => c.transform.position.Y) - 0.5f, maxY = cells.Max(c => c.transform.position.Y) + 0.5f;
        const int margin = 16;
        int w = (int)Math.Ceiling((maxX - minX) * Ppu) + 2 * margin, h = (int)Math.Ceiling((maxY - minY) * Ppu) + 2 * margin;
        var p = PixelBuffer.Filled(w, h, new Color(0.16f, 0.2f, 0.3f, 1));
        (float x, float y) ToPixel(Vector3 v) => (margin + (v.X - minX) * Ppu, margin + (maxY - v.Y) * Ppu);

        // Cells: a checker of two soft tones; mesh-drawn floor contents get a tint.
        foreach (var c in cells)
        {
            var (cx, cy) = ToPixel(c.transform.position);
            bool dark = (c.position.x + c.position.y) % 2 == 0;
            Rect(p, cx - Ppu / 2f + 1, cy - Ppu / 2f + 1, Ppu - 2, Ppu - 2, dark ? new Color(0.55f, 0.62f, 0.78f, 1) : new Color(0.62f, 0.7f, 0.85f, 1));
            foreach (var m in c.Content())
            {
                Color? tint = m.GetType().Name switch
                {
                    "Honey" => new Color(0.95f, 0.7f, 0.15f, 0.55f),
                    "River" => new Color(0.2f, 0.5f, 0.95f, 0.45f),
                    "Water" => new Color(0.3f, 0.7f, 1f, 0.45f),
                    "UndeadBlocker" => new Color(0.25f, 0.25f, 0.3f, 0.9f),
                    "Gate" => new Color(0.6f, 0.4f, 0.2f, 0.5f),
                    "ConveyorBelt" => new Color(0.4f, 0.4f, 0.45f, 0.5f),
                    _ => null,
                };
                if (tint is { } t) Rect(p, cx - Ppu / 2f + 1, cy - Ppu / 2f + 1, Ppu - 2, Ppu - 2, t);
            }
        }

        // Sprites, back to front as the game sorts them.
        var renderers = GameObject.FindObjectsOfType<SpriteRenderer>()
            .Where(r => r.enabled && r.gameObject.activeInHierarchy && r.sprite != null && r.color.a > 0.01f)
            .Select((r, i) => (r, i))
            .OrderBy(x => SortingLayer.GetLayerValueFromID(x.r.sortingLayerID)).ThenBy(x => x.r.sortingOrder).ThenBy(x => x.i)
            .Select(x => x.r).ToList();
        var cache = new Dictionary<Sprite, PixelBuffer>();
        foreach (var r in renderers)
        {
            var sprite = r.sprite!;
            if (!cache.TryGetValue(sprite, out var src)) cache[sprite] = src = sprite.ReadPixels();
            var scale = r.transform.lossyScale;
            var size = r.drawMode == SpriteDrawMode.Simple ? sprite.size : r.size;
            float sw = size.X * Math.Abs(scale.X) * Ppu, sh = size.Y * Math.Abs(scale.Y) * Ppu;
            if (sw < 1 || sh < 1 || sw > 4000 || sh > 4000) continue;
            var (px, py) = ToPixel(r.transform.position);
            float left = px - sprite.pivotNormalized.X * sw, top = py - (1 - sprite.pivotNormalized.Y) * sh;
            Blit(p, src, left, top, sw, sh, r.color, r.flipX ^ scale.X < 0, r.flipY ^ scale.Y < 0);
        }

        // Walls between cells, and an arrow over each generator cell.
        foreach (var e in design.extensions.Where(e => e.prefab?.name == "Wall"))
            foreach (var s in e.slotParameters)
            {
                if (Slot.HasSlot(s.coord) is not { } cell) continue;
                var (cx, cy) = ToPixel(cell.transform.position);
                if (s.HasParameter("v") && s["v"].Bool) Rect(p, cx - Ppu / 2f - 3, cy - Ppu / 2f, 6, Ppu, new Color(0.35f, 0.2f, 0.1f, 1));
                if (s.HasParameter("h") && s["h"].Bool) Rect(p, cx - Ppu / 2f, cy + Ppu / 2f - 3, Ppu, 6, new Color(0.35f, 0.2f, 0.1f, 1));
            }
        foreach (var c in cells.Where(c => c.Content().Any(m => m.GetType().Name.StartsWith("SlotGenerator", StringComparison.Ordinal))))
        {
            var (cx, cy) = ToPixel(c.transform.position);
            for (int i = 0; i < 8; i++) Rect(p, cx - 8 + i, cy - Ppu / 2f + 2 + i, 16 - 2 * i, 1, new Color(1, 1, 1, 0.9f));
        }
        return p;
    }

    static void Rect(PixelBuffer p, float x, float y, float w, float h, Color c)
    {
        for (int j = (int)Math.Max(0, y); j < Math.Min(p.Height, y + h); j++)
            for (int i = (int)Math.Max(0, x); i < Math.Min(p.Width, x + w); i++) p.BlendPixel(i, j, c);
    }

    static void Blit(PixelBuffer dst, PixelBuffer src, float left, float top, float w, float h, Color tint, bool flipX, bool flipY)
    {
        int x0 = (int)Math.Floor(left), y0 = (int)Math.Floor(top), x1 = (int)Math.Ceiling(left + w), y1 = (int)Math.Ceiling(top + h);
        for (int y = Math.Max(0, y0); y < Math.Min(dst.Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(dst.Width, x1); x++)
            {
                float u = (x + 0.5f - left) / w, v = (y + 0.5f - top) / h;
                if (u < 0 || u >= 1 || v < 0 || v >= 1) continue;
                if (flipX) u = 1 - u;
                if (flipY) v = 1 - v;
                var s = src.GetPixel(Math.Min(src.Width - 1, (int)(u * src.Width)), Math.Min(src.Height - 1, (int)(v * src.Height)));
                if (s.a <= 0) continue;
                dst.BlendPixel(x, y, new Color(s.r * tint.r, s.g * tint.g, s.b * tint.b, s.a * tint.a));
            }
    }
}
