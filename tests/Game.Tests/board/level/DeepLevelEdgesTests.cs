/*
 * Checks the two edge markers of a deep level: they are placed at once when the level starts,
 * glide after the window when it moves, and hide and stop when the level ends.
 */
using System.Numerics;
using Brisen.GameCore;
using Game.Board;

namespace Game.Tests.level;

public class DeepLevelEdgesTests
{
    [Fact]
    public void EdgesFollowTheWindowAndHideAtTheEnd()
    {
        using var f = new LevelFixture();
        var d = LevelDesign.Preload(LevelFixture.ReadAsset("Levels/level_1")!).Load();
        d.deep = true;
        d.deepHeight = 20;
        var s = new SessionInfo(d);
        SessionInfo.current = s;
        // The column is 20 high and the window 6, so the top window starts at 20 - 6 = 14.
        Assert.Equal(14, s.deepIndex);                 // no deep goal: the top window
        var edges = Assert.Single(ILiveContent.GetAll<DeepLevelEdges>());

        Project.onLevelStart.Invoke();
        const float offset = 0.7f;
        Assert.Equal(new Vector3(0, 20 * offset, 0), edges.top!.position);
        Assert.Equal(new Vector3(0, 14 * offset, 0), edges.bottom!.position);

        s._activeArea = new area(new int2(0, 10), new int2(6, 6));
        f.host.StepFrames(1);
        var moved = 20 * offset - edges.top.position.Y;
        // One frame at speed 9 moves at most 9 * 0.7 / 60 = 0.105. The edge must have begun to
        // move but not jumped.
        Assert.InRange(moved, 0.0001f, 9 * offset / 60f + 1e-4f);
        f.host.StepFrames(120);
        // The window now covers 10 to 16, so the top edge settles at 16 * 0.7 = 11.2.
        Assert.Equal(16 * offset, edges.top.position.Y, 4);
        Assert.Equal(10 * offset, edges.bottom.position.Y, 4);

        Project.onLevelEnd.Invoke();
        Assert.False(edges.top.gameObject.activeSelf);
        Assert.False(edges.bottom.gameObject.activeSelf);
        // The window moves again after the end, and the edges have to stay where they were.
        s._activeArea = new area(new int2(0, 0), new int2(6, 6));
        f.host.StepFrames(30);
        Assert.Equal(10 * offset, edges.bottom.position.Y, 4);
    }
}
