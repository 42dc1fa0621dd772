/*
 * Checks a scrolling list that keeps row objects only for the rows near its view and reuses them
 * as it moves. MakeList builds a list of 1700 rows, each 100 high, in a view 1000 high, and counts
 * in made how many row objects the factory had to create. Tests then scroll by wheel, drag, refill
 * or scroll bar, and AssertRowsInView compares the live objects with the rows that ought to be
 * showing.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class RecyclingScrollRectTests : UiTest
{
    private const int Rows = 1700;
    private const float RowHeight = 100f;
    private const float ViewHeight = 1000f;
    /// <summary>
    /// Goes up only when the list asks for a new object, not when it reuses one, so a low number
    /// proves the recycling.
    /// </summary>
    private int made;

    private RecyclingScrollRect MakeList()
    {
        MakeEventSystem();
        var canvas = MakeCanvas();
        var view = With<Image>(Box("view", canvas, 0, 0, 800, ViewHeight));
        view.gameObject.AddComponent<RectMask2D>();
        var list = view.gameObject.AddComponent<RecyclingScrollRect>();
        list.content = Stretch("content", view);
        list.cellHeight = RowHeight;
        list.cellFactory = parent =>
        {
            made++;
            var row = new GameObject("row", typeof(RectTransform));
            row.transform.SetParent(parent, false);
            row.AddComponent<Image>();
            row.AddComponent<RowLabel>();
            return row;
        };
        list.totalCount = Rows;
        list.RefillCells(0);
        host.Step();
        return list;
    }

    /// <summary>
    /// Pairs the row each active object stands for with the row it displays, lowest row first.
    /// First throws if an active child is missing from liveCells, so a stray object fails the test
    /// as well.
    /// </summary>
    private static List<(int key, int shown)> Live(RecyclingScrollRect list) =>
        list.content!.Cast<Transform>()
            .Where(t => t.gameObject.activeSelf)
            .Select(t => (list.liveCells.First(kv => kv.Value == t.gameObject).Key, t.GetComponent<RowLabel>()!.row))
            .OrderBy(p => p.Item1)
            .ToList();

    private void AssertRowsInView(RecyclingScrollRect list, int firstVisible)
    {
        var live = Live(list);
        // Every live object shows the row it stands for, and together they cover the view.
        Assert.All(live, p => Assert.Equal(p.key, p.shown));
        var visible = (int)(ViewHeight / RowHeight);
        // Ten rows fill the view, one more can show when the scroll position is between rows, and
        // the margin allows spare rows at both ends.
        Assert.True(live.Count <= visible + 1 + 2 * list.margin, $"{live.Count} rows alive");
        // The last row needed is capped at the end of the list. The list must have at least one
        // live row, or the index fails.
        Assert.True(live[0].key <= firstVisible && live[^1].key >= Math.Min(Rows - 1, firstVisible + visible - 1));
        // Each row sits at its place in the content.
        foreach (var (key, _) in live)
        {
            var rt = (RectTransform)list.liveCells[key].transform;
            // Rows run downwards from the top of the content, so row 47 sits at -4700.
            Assert.Equal(-key * RowHeight, rt.anchoredPosition.Y, 2);
        }
    }

    [Fact]
    public void OnlyTheRowsInViewAreAliveAndEachShowsItsRow()
    {
        var list = MakeList();
        // The height comes from the row count, 170000 in all, although only a few rows exist as
        // objects.
        Assert.Equal(Rows * RowHeight, list.content!.rect.height);
        Assert.Equal(0, list.firstVisibleRow);
        AssertRowsInView(list, 0);
        Assert.True(made <= 13, $"{made} row objects made");
    }

    [Fact]
    public void ScrollingRecyclesRowObjectsAndShowsTheRightRows()
    {
        var list = MakeList();
        MoveTo(540, 960);
        for (var i = 0; i < 30; i++) Wheel(-3f);
        // Each wheel unit moves the content by 50 pixels, so 30 turns of 3 give 4500, which puts
        // row 45 at the top.
        Assert.Equal(30 * 3 * 50f, list.content!.anchoredPosition.Y, 1);
        var first = (int)(4500 / RowHeight);
        Assert.Equal(first, list.firstVisibleRow);
        AssertRowsInView(list, first);

        // Dragging up by 250 pixels shows rows 2.5 further on.
        MoveTo(540, 900);
        Press();
        // This short move only gets the drag started. The scroll is measured from here, so 920 to
        // 1170 adds 250 to the 4500.
        MoveTo(540, 920);
        MoveTo(540, 1170);
        Assert.Equal(4750f, list.content.anchoredPosition.Y, 1);
        AssertRowsInView(list, 47);
        Release();
        Assert.True(made <= 14, $"{made} row objects made");
    }

    /// <summary>
    /// The last ten rows fill the view, so no row after 1690 can be at the top. Requests for 1699
    /// and for 5000, past the end, both stop there.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(566, 566)]
    [InlineData(1200, 1200)]
    [InlineData(1699, 1690)]
    [InlineData(5000, 1690)]
    public void RefillFromRowKPutsThatRowAtTheTopAsFarAsTheListScrolls(int k, int expectedFirst)
    {
        var list = MakeList();
        // Remembers how often each object had been filled, so the check at the end can tell a
        // fresh fill from a row left as it was.
        var fillsBefore = list.liveCells.Values.ToDictionary(c => c, c => c.GetComponent<RowLabel>()!.fills);
        list.RefillCells(k);
        host.Step();
        Assert.Equal(expectedFirst, list.firstVisibleRow);
        AssertRowsInView(list, expectedFirst);
        // A refill asks every row again, even one that shows the same row as before.
        foreach (var cell in list.liveCells.Values)
            if (fillsBefore.TryGetValue(cell, out var before)) Assert.True(cell.GetComponent<RowLabel>()!.fills > before);
    }

    [Fact]
    public void ElasticEdgesSpringBackAndInertiaCoastsToAStop()
    {
        var list = MakeList();
        // Pull down past the top.
        MoveTo(540, 900);
        Press();
        MoveTo(540, 890);
        MoveTo(540, 600);
        // A negative Y means the content has been pulled below the top edge.
        Assert.True(list.content!.anchoredPosition.Y < 0f);
        Assert.True(list.content.anchoredPosition.Y > -300f, "rubber band gives less than the pull");
        Release();
        host.StepFrames(120);
        Assert.Equal(0f, list.content.anchoredPosition.Y, 1);

        // A quick flick keeps moving after the release, then stops.
        Press();
        MoveTo(540, 620);
        MoveTo(540, 700);
        MoveTo(540, 780);
        Release();
        // Taken right after the release, so any further movement comes from inertia alone.
        var atRelease = list.content.anchoredPosition.Y;
        host.StepFrames(10);
        Assert.True(list.content.anchoredPosition.Y > atRelease + 10f);
        host.StepFrames(600);
        Assert.Equal(Vector2.Zero, list.velocity);
        AssertRowsInView(list, list.firstVisibleRow);
    }

    [Fact]
    public void AScrollBarFollowsTheListAndMovesIt()
    {
        var list = MakeList();
        var canvas = list.GetComponentInParent<Canvas>()!;
        var track = Box("track", canvas, 450, 0, 20, ViewHeight);
        var bar = With<Scrollbar>(With<Image>(track));
        bar.handleRect = Stretch("handle", track);
        With<Image>(bar.handleRect);
        list.verticalScrollbar = bar;
        host.Step();
        // A value of 1 is the top of the list and 0 the bottom.
        Assert.Equal(1f, bar.value, 3);
        // The handle's share is the visible part of the content: 1000 / 170000, about 0.006.
        Assert.Equal(ViewHeight / (Rows * RowHeight), bar.size, 4);

        bar.value = 0f;
        host.Step();
        Assert.Equal(Rows - 10, list.firstVisibleRow);
        AssertRowsInView(list, Rows - 10);
    }

    [Fact]
    public void ChangingTheTotalCountRefillsAndAListWithoutRowsKeepsNone()
    {
        var list = MakeList();
        // Setting the count is enough; no call to RefillCells is needed. Three rows do not fill
        // the view, so all three are live.
        list.totalCount = 3;
        host.Step();
        Assert.Equal(3, Live(list).Count);
        Assert.Equal(300f, list.content!.rect.height);
        list.totalCount = 0;
        host.Step();
        Assert.Empty(Live(list));
    }
}
