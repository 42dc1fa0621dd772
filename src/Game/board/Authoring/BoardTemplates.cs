using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Chips;

namespace Game.Board.Authoring;

/// <summary>The board's templates: the cell, the rule, the generators and the background renderer.</summary>
public static class BoardTemplates
{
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
            var light = new GameObject("Highlight");
            light.transform.SetParent(go.transform, false);
            light.AddComponent<SpriteRenderer>();
            cell.highlight = light.AddComponent<SetSpriteColor>();
            return go;
        });

        ContentCatalogue.Register(Background, () =>
        {
            var go = new GameObject(Background);
            go.AddComponent<MeshFilter>();
            go.AddComponent<MeshRenderer>();
            var r = go.AddComponent<SlotRenderer>();
            r.sorting = new SortingLayerAndOrder { layerID = 0, order = -10 };
            r.style = BoardBackgroundStyle.Create();
            return go;
        });

        ContentCatalogue.Register(Rule, () =>
        {
            var go = new GameObject(Rule);
            var sound = go.AddComponent<ContentSound>();
            sound.clips.Add(new ContentSound.Sound { name = "SwapBegin", clip = "Chip/Swap" });
            sound.clips.Add(new ContentSound.Sound { name = "SwapFailed", clip = "Chip/SwapFailed" });
            var rule = go.AddComponent<MatchThreeSwapRule>();
            rule.slotRenderer = Templates.Prototype(Background).GetComponent<SlotRenderer>();
            rule.soundTrack = "Level";
            rule.scoreBonus.Add(new ScoreBonus { name = "Multimatch", score = 100, text = "Multimatch!" });
            rule.scoreBonus.Add(new ScoreBonus { name = "Megamatch", score = 250, text = "Megamatch!" });
            rule.scoreBonus.Add(new ScoreBonus { name = "Shuffling", score = 0, text = "Shuffling" });
            rule.bombAwakeEffect = Templates.Prototype(ChipTemplates.SlotAnimEffect).GetComponent<IEffect>();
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
    }
}
