/*
 * Checks where the window of a deep level starts and how far it moves. A goal made for the test
 * dictates direction and step, the session asks it when it is built and on each DeepIndexUpdate,
 * and the resulting index and active area are compared with a column 20 high seen through a window
 * of 6.
 */
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.LevelUI;

namespace Game.Tests.level;

public class DeepWindowTests
{
    /// <summary>
    /// Never completes or fails, so it affects nothing but the window. Direction and step are
    /// static because the session works with its own goal made from the prefab, which the tests do
    /// not hold.
    /// </summary>
    public sealed class DeepGoal : ILevelGoal, IDeepLevelGoal
    {
        public static DeepLevelDirection direction;
        public static int step;
        public override bool IsComplete() => false;
        public override bool IsFailed() => false;
        public override EngineEvent? GetControlEvent() => null;
        public override List<TargetCounter> GetCurrentCounters(SessionInfo session) => new();
        public override List<TargetCounter> GetPreviewCounters(ILevelGoal goal, LevelDesign design, LevelGoalInfo info, PreviewType type) => new();
        public override void ShowValue(TargetCounter counter) { }
        public override int GetAssess(Slot slot) => 0;
        public override void Serialize(XElement xml) { }
        public override void Deserialize(XElement xml, LevelGoalInfo info) { }
        public DeepLevelDirection GetDirection() => direction;
        public int ChangeDeepIndex() => step;
    }

    /// <summary>
    /// Order matters: the prefab must be registered before it is looked up, and the direction set
    /// before the session is built, since that is when the starting index is chosen.
    /// </summary>
    static SessionInfo Deep(DeepLevelDirection direction)
    {
        LevelFixture.RegisterLocal("DeepGoal", () => { var go = new GameObject("DeepGoal"); go.AddComponent<DeepGoal>(); return go; });
        DeepGoal.direction = direction;
        var d = LevelDesign.Preload(LevelFixture.ReadAsset("Levels/level_1")!).Load();
        d.deep = true;
        d.deepHeight = 20;
        // The level's own goals are removed so that the test goal alone decides the window.
        d.goals.Clear();
        d.goals.Add(new LevelGoalInfo { prefab = Content.GetPrefab<ILevelGoal>("DeepGoal"), prefabName = "DeepGoal" });
        var s = new SessionInfo(d);
        SessionInfo.current = s;
        return s;
    }

    [Fact]
    public void AnUpwardDeepGoalStartsAtTheBottom()
    {
        using var _ = new LevelFixture();
        var s = Deep(DeepLevelDirection.Up);
        Assert.Equal(0, s.deepIndex);
        Assert.Equal(0, s.activeArea.down);
        Assert.Equal(6, s.activeArea.height);
    }

    [Fact]
    public void TheWindowMovesByTheGoalsStepWithinTheColumn()
    {
        using var _ = new LevelFixture();
        var s = Deep(DeepLevelDirection.Down);
        // A downward goal starts at the top of the column, 20 - 6 = 14.
        Assert.Equal(14, s.deepIndex);
        DeepGoal.step = -5;
        Assert.True(s.DeepIndexUpdate(false));
        // 14 - 5 = 9, and the active area moves along with the index.
        Assert.Equal(9, s.deepIndex);
        Assert.Equal(9, s.activeArea.down);
        // 9 - 50 would be -41, far below the column.
        DeepGoal.step = -50;
        Assert.True(s.DeepIndexUpdate(false));
        Assert.Equal(0, s.deepIndex);              // clamped to the column
        DeepGoal.step = 0;
        // With nothing to move the update answers false, but passing true makes it answer true
        // even for a step of zero.
        Assert.False(s.DeepIndexUpdate(false));
        Assert.True(s.DeepIndexUpdate(true));
    }
}
