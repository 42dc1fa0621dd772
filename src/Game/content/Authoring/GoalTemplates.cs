using Brisen.GameCore;
using Engine;
using Game.LevelUI;
using Game.Chips;

namespace Game.Contents;

/// <summary>The goal templates the level files name.</summary>
internal static class GoalTemplates
{
    public static void Register()
    {
        ContentCatalogue.Register("ColorCollectionGoal", () =>
        {
            var go = new GameObject("ColorCollectionGoal");
            var g = go.AddComponent<ColorCollectionGoal>();
            g.counter = Content.GetPrefab<TargetCounterColor>(TargetCounterTemplates.ColorCounter);
            // Chips fly to their counter when the pooled flight is there; otherwise they count at once.
            g.collectionEffect = Content.GetPrefab<CollectionEffect>("CollectionEffect");
            g.miniIconSprite = "Goal/ColorCollection";
            return go;
        });
        ContentCatalogue.Register("StarsGoal", () =>
        {
            var go = new GameObject("StarsGoal");
            var g = go.AddComponent<StarsGoal>();
            g.counter = Content.GetPrefab<TargetCounter>(TargetCounterTemplates.Counter);
            g.miniIconSprite = "Goal/Stars";
            return go;
        });
        ContentCatalogue.Register("TimerGoal", () =>
        {
            var go = new GameObject("TimerGoal");
            var g = go.AddComponent<TimerGoal>();
            g.counter = Content.GetPrefab<TargetCounter>(TargetCounterTemplates.Counter);
            g.miniIconSprite = "Goal/Timer";
            return go;
        });
    }
}
