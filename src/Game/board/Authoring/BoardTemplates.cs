/*
 * Registers named recipes for the cell, the board background, the swap rule and the two
 * generators, then passes on to the neighbour rules. Each recipe is a delegate that builds a game
 * object when its prototype is needed, so registering by itself normally builds nothing. When a
 * content registry is already up, though, the catalogue asks for the prototype at once, and a
 * recipe that uses another template needs that one registered earlier.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Chips;

namespace Game.Board.Authoring;

/// <summary>The board's templates: the cell, the rule, the generators and the background renderer.</summary>
public static class BoardTemplates
{
    /// <summary>
    /// Each name serves as both the catalogue key and the built object's name. The catalogue finds
    /// existing entries by object name, so if the two differed, filling a registry again would add
    /// a duplicate.
    /// </summary>
    public const string Slot = "Slot";
    public const string Rule = "MatchThreeSwapRule";
    public const string Generator = "SlotGenerator";
    public const string GeneratorExtended = "SlotGeneratorExtended";
    public const string Background = "SlotRenderer";

    public static void Register()
    {
        ContentCatalogue.Register(Slot, () =>
        {
            var go = new GameObject(Slot);
            go.AddComponent<BoxCollider2D>();
            go.AddComponent<ContentAnimator>();
            var cell = go.AddComponent<Board.Slot>();
            // Read when the recipe runs. A fresh scene fills its registry before it creates
            // Project, so the cell is then built with 0.7.
            float so = Project.main?.slot_offset ?? 0.7f;
            var back = new GameObject("Background");
            back.transform.SetParent(go.transform, false);
            back.transform.localScale = Vector3.One * so;
            var tile = back.AddComponent<SpriteRenderer>();
            tile.sprite = SpriteLibrary.TryGet("cell", out var cellSprite) ? cellSprite : null;
            // Sorting orders stack upwards: background mesh -10, cell tile -5, highlight -4.
            tile.sortingOrder = -5;
            var light = new GameObject("Highlight");
            light.transform.SetParent(go.transform, false);
            light.transform.localScale = Vector3.One * so;
            var ring = light.AddComponent<SpriteRenderer>();
            ring.sortingOrder = -4;
            cell.highlight = light.AddComponent<SetSpriteColor>();
            return go;
        });

        ContentCatalogue.Register(Background, () =>
        {
            var go = new GameObject(Background);
            go.AddComponent<MeshFilter>();
            var mesh = go.AddComponent<MeshRenderer>();
            mesh.material = new Material { name = "BoardBackground", color = new Color(0.08f, 0.12f, 0.22f, 0.55f) };
            var r = go.AddComponent<SlotRenderer>();
            r.sorting = new SortingLayerAndOrder { layerID = 0, order = -10 };
            r.style = BoardBackgroundStyle.Create();
            return go;
        });

        ContentCatalogue.Register(Rule, () =>
        {
            var go = new GameObject(Rule);
            var sound = go.AddComponent<ContentSound>();
            // Clip names must match the recipe names in BoardSounds.
            sound.clips.Add(new ContentSound.Sound { name = "SwapBegin", clip = "Chip/Swap" });
            sound.clips.Add(new ContentSound.Sound { name = "SwapFailed", clip = "Chip/SwapFailed" });
            var rule = go.AddComponent<MatchThreeSwapRule>();
            // This refers to the prototype's own component, not a copy, and so do the neighbour
            // rules.
            rule.slotRenderer = Templates.Prototype(Background).GetComponent<SlotRenderer>();
            rule.soundTrack = "Level";
            rule.scoreBonus.Add(new ScoreBonus { name = "Multimatch", score = 100, text = "Multimatch!" });
            rule.scoreBonus.Add(new ScoreBonus { name = "Megamatch", score = 250, text = "Megamatch!" });
            rule.scoreBonus.Add(new ScoreBonus { name = "Mix", score = 150, text = "Mix!" });
            rule.scoreBonus.Add(new ScoreBonus { name = "Shuffling", score = 0, text = "Shuffling" });
            rule.bombAwakeEffect = Templates.Prototype(ChipTemplates.SlotAnimEffect).GetComponent<IEffect>();
            // Checked when the rule is built, so the special chips may be registered after this
            // recipe but must precede its first build.
            if (Templates.Contains(SpecialChipTemplates.SimpleBomb)) SpecialChipTemplates.Configure(rule);
            return go;
        });

        ContentCatalogue.Register(Generator, () =>
        {
            var go = new GameObject(Generator);
            var g = go.AddComponent<SlotGenerator>();
            g.delay = 0.1f;
            return go;
        });

        ContentCatalogue.Register(GeneratorExtended, () =>
        {
            var go = new GameObject(GeneratorExtended);
            go.AddComponent<SlotGeneratorExtended>();
            return go;
        });

        // Comes after the background, whose prototype the tap and chain rules fetch while being
        // built.
        NeighbourRuleTemplates.Register();
    }
}
