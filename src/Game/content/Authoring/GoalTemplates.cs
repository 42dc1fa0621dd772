using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.LevelUI;

namespace Game.Contents;

/// <summary>The goal templates the level files name.</summary>
internal static class GoalTemplates
{
    public static void Register()
    {
        ContentTemplates.Register("ColorCollectionGoal", () =>
        {
            var go = new GameObject("ColorCollectionGoal");
            var g = go.AddComponent<ColorCollectionGoal>();
            g.counter = Content.GetPrefab<TargetCounterColor>(TargetCounterTemplates.ColorCounter);
            g.miniIconSprite = "Goal/ColorCollection";
            return go;
        });
        ContentTemplates.Register("StarsGoal", () =>
        {
            var go = new GameObject("StarsGoal");
            var g = go.AddComponent<StarsGoal>();
            g.counter = Content.GetPrefab<TargetCounter>(TargetCounterTemplates.Counter);
            g.miniIconSprite = "Goal/Stars";
            return go;
        });
        ContentTemplates.Register("TimerGoal", () =>
        {
            var go = new GameObject("TimerGoal");
            var g = go.AddComponent<TimerGoal>();
            g.counter = Content.GetPrefab<TargetCounter>(TargetCounterTemplates.Counter);
            g.miniIconSprite = "Goal/Timer";
            return go;
        });
    }
}
