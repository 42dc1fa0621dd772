/*
 * Builds the demo scene in one call: camera, framed board, particle emitter and two texts. Build
 * keeps no references; the objects then run on their own components, with DemoCameraFit adjusting
 * the view and a DemoChipBob pulsing each chip. Positions derive from Size, with the board centred
 * on the origin, and sorting layer names are set for everything drawn. A second call would add a
 * second set of objects.
 */
using System.Numerics;
using Engine;

namespace Game.Desktop;

/// <summary>A small board of procedurally drawn chips with a title, a caption and sparkles, shown until the boot scene exists.</summary>
internal static class DemoScene
{
    /// <summary>
    /// Cells per side, one unit apart. DemoCameraFit also sizes the view from it, so a change here
    /// moves the camera's limits too.
    /// </summary>
    public const int Size = 9;

    public static void Build()
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.position = new Vector3(0, 0, -10);
        var cam = camGo.AddComponent<Camera>();
        cam.backgroundColor = Color.FromBytes(38, 52, 104);
        camGo.AddComponent<DemoCameraFit>();

        var board = new GameObject("Board").transform;
        var frame = new GameObject("Frame").AddComponent<SpriteRenderer>();
        frame.transform.SetParent(board, false);
        frame.sprite = SpriteLibrary.Get("board_frame");
        frame.drawMode = SpriteDrawMode.Sliced;
        // Half a unit more than the nine grid steps, leaving a 0.25 border on each side.
        frame.size = new Vector2(Size + 0.5f, Size + 0.5f);
        frame.sortingLayerName = "Background";

        // Offset that centres the grid: with Size 9 it is 4, so cells run from -4 to 4.
        float o = (Size - 1) / 2f;
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            var pos = new Vector3(x - o, y - o, 0);
            var cell = new GameObject($"Cell {x},{y}").AddComponent<SpriteRenderer>();
            cell.transform.SetParent(board, false);
            cell.transform.localPosition = pos;
            // Parity makes a checkerboard: 0,0 is "cell" and 1,0 is "cell_alt".
            cell.sprite = SpriteLibrary.Get((x + y) % 2 == 0 ? "cell" : "cell_alt");
            cell.sortingLayerName = "Field";

            var chip = new GameObject($"Chip {x},{y}").AddComponent<SpriteRenderer>();
            chip.transform.SetParent(board, false);
            chip.transform.localPosition = pos;
            // DemoChipBob takes this scale as its base in Start, so it must be set by then; the
            // chip swings between 0.864 and 0.936.
            chip.transform.localScale = new Vector3(0.9f, 0.9f, 1);
            // Each colour is drawn independently, so ready-made lines of three can appear.
            chip.sprite = SpriteLibrary.Get(ChipArt.SpriteName(ChipArt.Colors[Engine.Random.Range(0, ChipArt.Colors.Length)]));
            chip.sortingLayerName = "Chips";
            // Neighbours get different phases, so the pulse travels over the board as a wave
            // instead of all chips moving together.
            chip.gameObject.AddComponent<DemoChipBob>().phase = (x * 0.7f + y * 0.45f);
        }

        var sparkles = new GameObject("Sparkles");
        // Inactive while it is being set up, so the emitter does not run on half-set values;
        // SetActive(true) follows the last setting.
        sparkles.SetActive(false);
        sparkles.transform.position = new Vector3(0, -Size / 2f - 0.2f, 0);
        var ps = sparkles.AddComponent<ParticleSystem>();
        ps.sprite = SpriteLibrary.Get("sparkle");
        ps.main.startLifetime = new MinMax(1.5f, 3f);
        ps.main.startSpeed = new MinMax(1.5f, 3.5f);
        ps.main.startSize = new MinMax(0.3f, 0.7f);
        ps.main.startColor = Color.FromBytes(255, 240, 170);
        ps.main.startColorMax = Color.FromBytes(170, 220, 255);
        ps.main.gravityModifier = 0.05f;
        // Room for the full rate: 100 a second living at most 3 seconds is 300 particles.
        ps.main.maxParticles = 300;
        ps.emission.rateOverTime = 100;
        ps.shape.shapeType = ParticleSystemShapeType.Cone;
        // Half the board's width, to match the emitter to the board above it.
        ps.shape.radius = Size / 2f;
        ps.shape.angle = 12;
        ps.colorOverLifetime.enabled = true;
        ps.sizeOverLifetime.enabled = true; ps.sizeOverLifetime.start = 1; ps.sizeOverLifetime.end = 0.3f;
        ps.rotationOverLifetime.enabled = true; ps.rotationOverLifetime.angularVelocity = new MinMax(-90, 90);
        ps.sortingLayerName = "Effects";
        sparkles.SetActive(true);

        var title = new GameObject("Title").AddComponent<TextRenderer>();
        // At y 6.1, above the board's edge at 4.5 and within the half height of at least 7 that
        // DemoCameraFit keeps.
        title.transform.position = new Vector3(0, Size / 2f + 1.6f, 0);
        title.text = "Orchard <color=#ffd84a>Match</color>";
        title.fontSize = 64; title.characterSize = 0.02f;
        title.sortingLayerName = "UI";

        var caption = new GameObject("Caption").AddComponent<TextRenderer>();
        caption.transform.position = new Vector3(0, -Size / 2f - 1.3f, 0);
        caption.text = "Line up three of a kind <sprite name=\"icon_star\">";
        caption.fontSize = 32; caption.characterSize = 0.02f; caption.width = Size;
        caption.color = Color.FromBytes(220, 228, 255);
        caption.sortingLayerName = "UI";
    }
}
