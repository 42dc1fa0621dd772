using Brisen.GameCore;
using Engine;
using Game.Chips;

namespace Game.Board.Authoring;

/// <summary>The tap rule, the chain rule and the anti-gravity extension that level files may name.</summary>
public static class NeighbourRuleTemplates
{
    public const string Click = "MatchClickRule";
    public const string Chain = "MatchChainRule";
    public const string AntiGravity = "AntiGravitation";

    static Sprite? Hint(string kind) => SpecialChipArt.Plain(SpecialChipArt.HintPrefix + kind);

    public static void Register()
    {
        // Drawn with the board's art at start-up, not when the first chain level is built.
        SpriteLibrary.Register(GlowSprite, new SpriteRecipe(() =>
        {
            var canvas = new ArtCanvas(128, 128);
            var c = new System.Numerics.Vector2(64, 64);
            canvas.Layer(p => 0.5f * MathF.Pow(Math.Clamp(1f - System.Numerics.Vector2.Distance(p, c) / 64f, 0f, 1f), 0.7f), Color.white);
            return canvas.Pixels;
        })
        { PixelsPerUnit = 128 / 12f });
        // The chain's cell mark too: a new player's first level is a chain level, and the build's sprite cache holds it.
        if (!SpriteLibrary.Contains(MatchChainRule.MarkSprite))
            SpriteLibrary.Register(MatchChainRule.MarkSprite, new SpriteRecipe(ChainMark) { PixelsPerUnit = MarkSize });
        ContentCatalogue.Register(Click, () =>
        {
            var go = new GameObject(Click);
            go.AddComponent<ContentSound>();
            var rule = go.AddComponent<MatchClickRule>();
            Common(rule);
            rule.scoreBonus.Add(new ScoreBonus { name = "Mix", score = 150, text = "Mix!" });
            if (Templates.Contains(SpecialChipTemplates.SimpleBomb))
            {
                // Spans count steps: five cells reach at least one step across.
                rule.combinations.Add(new MatchClickRule.Combination { bomb = Proto(SpecialChipTemplates.NodeBomb), minCount = 9, helper = Hint(SpecialChipArt.Cake) });
                rule.combinations.Add(new MatchClickRule.Combination { bomb = Proto(SpecialChipTemplates.SimpleBomb), minCount = 7, helper = Hint(SpecialChipArt.Bomb) });
                rule.combinations.Add(new MatchClickRule.Combination { bomb = Proto(SpecialChipTemplates.LineBombV), minCount = 5, minVCount = 1, vert = true, helper = Hint(SpecialChipArt.LineV) });
                rule.combinations.Add(new MatchClickRule.Combination { bomb = Proto(SpecialChipTemplates.LineBombH), minCount = 5, minHCount = 1, vert = false, helper = Hint(SpecialChipArt.LineH) });
                rule.bombMixes.AddRange(SpecialChipTemplates.BombMixTable());
            }
            return go;
        });

        ContentCatalogue.Register(Chain, () =>
        {
            var go = new GameObject(Chain);
            go.AddComponent<ContentSound>();
            var rule = go.AddComponent<MatchChainRule>();
            Common(rule);
            for (int n = 1; n <= 3; n++)
                rule.scoreBonus.Add(new ScoreBonus { name = "LongLine" + n, score = 100 * n, text = n == 1 ? "Long line!" : n == 2 ? "Great line!" : "Super line!" });
            var lineObject = new GameObject("Line");
            lineObject.transform.SetParent(go.transform, false);
            lineObject.AddComponent<MeshFilter>();
            var renderer = lineObject.AddComponent<MeshRenderer>();
            renderer.material = new Material { name = "ChainLine", color = Color.white };
            renderer.sortingLayerName = "Chips";
            renderer.sortingOrder = 10;
            var line = lineObject.AddComponent<Line>();
            line.Thickness = 0.16f;
            rule.line = line;
            ChainBackground(go);
            if (Templates.Contains(SpecialChipTemplates.SimpleBomb))
            {
                // Height and width count cells; a super chain is judged on every lit cell.
                rule.combinations.Add(new MatchChainRule.Combination { bomb = Proto(SpecialChipTemplates.SimpleBomb), minCount = 10 });
                rule.combinations.Add(new MatchChainRule.Combination { bomb = Proto(SpecialChipTemplates.LineBombV), minCount = 5, minVCount = 2, vert = true });
                rule.combinations.Add(new MatchChainRule.Combination { bomb = Proto(SpecialChipTemplates.LineBombH), minCount = 5, minHCount = 2, vert = false });
            }
            if (Templates.Contains(ChipTemplates.CollectionEffect))
                rule.bombEmittionEffect = Templates.Prototype(ChipTemplates.CollectionEffect).GetComponent<CollectionEffect>();
            return go;
        });

        ContentCatalogue.Register(AntiGravity, () =>
        {
            var go = new GameObject(AntiGravity);
            go.AddComponent<AntiGravitation>();
            return go;
        });
    }

    public const string GlowSprite = "chain_glow";

    /// <summary>The glow over the board's floor (above the cell tiles, under everything on them) that takes the colour of
    /// the chain being drawn, stronger as it grows: clear when no chain is drawn, never more than half opaque.</summary>
    static void ChainBackground(GameObject rule)
    {
        var go = new GameObject("ChainBackground");
        go.transform.SetParent(rule.transform, false);
        var glow = go.AddComponent<SpriteRenderer>();
        glow.sprite = SpriteLibrary.Get(GlowSprite);
        glow.sortingOrder = -4;
        var background = go.AddComponent<ColoredBackground>();
        background.sprite = glow;
        background.emptyColor = new Color(1, 1, 1, 0);
        background.delay = 0.25f;
        glow.color = background.emptyColor;
    }

    static void Common(LevelRule rule)
    {
        rule.slotRenderer = Templates.Prototype(BoardTemplates.Background).GetComponent<SlotRenderer>();
        rule.soundTrack = "Level";
        rule.scoreBonus.Add(new ScoreBonus { name = "Shuffling", score = 0, text = "Shuffling" });
    }

    static IChip Proto(string name) => Templates.Prototype(name).GetComponent<IChip>()!;

    /// <summary>A chain cell's mark: a white rim round the cell with a soft glow inside it, tinted the chain's colour.</summary>
    const int MarkSize = 128;

    static PixelBuffer ChainMark()
    {
        const int size = MarkSize;
        var c = new ArtCanvas(size, size);
        var centre = new System.Numerics.Vector2(size / 2f);
        float Box(System.Numerics.Vector2 p) => Sdf.RoundedBox(p, centre, new System.Numerics.Vector2(size * 0.46f), 24f);
        c.Layer(p => 0.45f * Sdf.SmoothStep(-34f, 0f, Box(p)) * Sdf.Fill(Box(p)), Color.white);
        c.Layer(p => Sdf.Fill(MathF.Abs(Box(p) + 4f) - 4f), Color.white);
        return c.Pixels;
    }
}
