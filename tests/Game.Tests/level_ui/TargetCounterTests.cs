using Brisen.GameCore;
using Game.LevelUI;

namespace Game.Tests.level_ui;

public class TargetCounterTests
{
    [Fact]
    public void ShowsValuesAndCompletes()
    {
        using var f = new LevelFixture();
        var c = Content.GetItem<TargetCounter>("TargetCounter")!;
        c.counterMeshText = "";
        c.ShowValue("12");
        Assert.Equal("12", c.counter);
        Assert.Equal("<sprite=1><sprite=2>", c.counterMeshText);
        Assert.Equal(12, c.GetCounterValue());
        c.ShowValue("9");
        var label = ((Engine.Component)c.counterLabel!).transform;
        Assert.Equal(TargetCounter.PulseScale.X, label.localScale.X, 3);   // the collect pulse shrinks the number
        f.host.StepFrames(40);
        Assert.Equal(1, label.localScale.X, 3);
        c.ShowValue("lots");
        Assert.Equal(-1, c.GetCounterValue());
        c.Complete();
        Assert.True(c.complete);
        Assert.Equal("0", c.counter);
        Assert.False(c.labelVisible);
    }
}

public class TargetPanelPreviewTests
{
    [Fact]
    public void Every_goal_kind_gets_a_preview_counter()
    {
        using var f = new BoardFixture();
        var panel = new Engine.GameObject("Preview", typeof(Engine.RectTransform)).AddComponent<Game.LevelUI.TargetPanelPreview>();
        var missing = new List<string>();
        var starred = new List<string>();
        var goals = Brisen.GameCore.Content.GetPrefabList<Game.Board.ILevelGoal>();
        foreach (var goal in goals)
        {
            // Level 1 with only this goal: its own entry when it has one (colour goals count the colours listed there),
            // else the goal at its parameters' defaults.
            var design = BoardFixture.Design(BoardFixture.LevelText(1));
            var entry = design.goals.Find(g => g.prefab == goal) ?? new Game.Board.LevelGoalInfo { prefab = goal };
            design.goals = [entry];
            Game.Board.LevelDesign.selected = design;
            var counters = panel.EmitCounters();
            if (counters.Count == 0) missing.Add(goal.name);
            // Each goal shows its own picture; the star belongs to the stars goal alone.
            if (goal is not Game.Contents.StarsGoal && counters.Exists(c => c.icon?.sprite?.name == "icon_star")) starred.Add(goal.name);
            foreach (var c in counters) Engine.Object.Destroy(c.gameObject);
        }
        Assert.True(goals.Count >= 10, goals.Count.ToString());
        Assert.Empty(missing);
        Assert.Empty(starred);
    }
}
