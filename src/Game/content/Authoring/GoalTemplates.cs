using Brisen.GameCore;
using Engine;
using Game.Chips;
using Game.LevelUI;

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
            g.counter = Prototype<TargetCounterColor>(TargetCounterTemplates.ColorCounter);
            // Chips fly to their counter when the pooled flight is there; otherwise they count at once.
            g.collectionEffect = Prototype<CollectionEffect>("CollectionEffect");
            g.miniIconSprite = "Goal/ColorCollection";
            return go;
        });
        ContentCatalogue.Register("StarsGoal", () =>
        {
            var go = new GameObject("StarsGoal");
            var g = go.AddComponent<StarsGoal>();
            g.counter = Prototype<TargetCounter>(TargetCounterTemplates.Counter);
            g.miniIconSprite = "Goal/Stars";
            return go;
        });
        ContentCatalogue.Register("TimerGoal", () =>
        {
            var go = new GameObject("TimerGoal");
            var g = go.AddComponent<TimerGoal>();
            g.counter = Prototype<TargetCounter>(TargetCounterTemplates.Counter);
            g.miniIconSprite = "icon_clock";
            return go;
        });
    }

    /// <summary>
    /// A template's prototype, taken from the engine's templates rather than the registry's table, which may still
    /// be filling while these prototypes are built.
    /// </summary>
    static T? Prototype<T>(string name) where T : class
        => Templates.Contains(name) ? Templates.Prototype(name).GetComponent<T>() : null;
}
