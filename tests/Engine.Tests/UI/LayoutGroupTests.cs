/*
 * Checks where layout groups put their children and how large children and containers become. Each
 * test builds a group on a canvas, adds children with Children, and lets a frame step or a forced
 * rebuild run the layout before it reads any rectangle. TopLeft turns a child's position into a
 * distance from the group's top-left corner, so expected values can be read as padding plus sizes
 * plus gaps.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class LayoutGroupTests : UiTest
{
    /// <summary>
    /// The array matters: a lazy sequence would create the boxes again each time it was enumerated.
    /// </summary>
    private static RectTransform[] Children(Component parent, int n, float w, float h) =>
        Enumerable.Range(0, n).Select(i => Box($"c{i}", parent, 0, 0, w, h)).ToArray();

    /// <summary>Left and top of a child inside its group, in the group's coordinates measured from its top-left corner.</summary>
    private static Vector2 TopLeft(RectTransform child)
    {
        // A local position belongs to the pivot, so adding the rectangle's edge gives the true
        // left or top whatever the pivot is. In a centred group 1000 wide, a child 214 wide at x =
        // -383 gives -383 - 107 + 500 = 10. Y is turned round to grow downwards.
        var parent = (RectTransform)child.parent!;
        var r = child.rect;
        var p = child.localPosition;
        return new Vector2(p.X + r.xMin - parent.rect.xMin, parent.rect.yMax - (p.Y + r.yMax));
    }

    [Fact]
    public void AHorizontalGroupPlacesChildrenWithPaddingSpacingAndAlignment()
    {
        var canvas = MakeCanvas();
        var row = With<HorizontalLayoutGroup>(Box("row", canvas, 0, 0, 1000, 200));
        row.padding = new RectOffset(10, 10, 20, 0);
        // Each child starts 214 + 121 = 335 after the one before: 10, 345, 680.
        row.spacing = 121;
        row.childForceExpandWidth = false;
        var kids = Children(row, 3, 214, 100);
        host.Step();
        Assert.Equal([new(10, 20), new(345, 20), new(680, 20)], kids.Select(TopLeft));

        row.childAlignment = TextAnchor.MiddleCenter;
        // An inactive child takes up neither room nor a gap.
        kids[2].gameObject.SetActive(false);
        LayoutRebuilder.ForceRebuildLayoutImmediate(row.rectTransform);
        // Two children and one gap (549 wide) centred in the 980 inside the padding.
        Assert.Equal(10 + (980 - 549) / 2f, TopLeft(kids[0]).X, 3);
        Assert.Equal(20 + (180 - 100) / 2f, TopLeft(kids[0]).Y, 3);
    }

    [Fact]
    public void AVerticalGroupThatControlsSizesSharesTheRoomByFlexibleSize()
    {
        var canvas = MakeCanvas();
        var col = With<VerticalLayoutGroup>(Box("col", canvas, 0, 0, 300, 600));
        col.childControlWidth = true;
        col.childControlHeight = true;
        // With forced expansion off, only b asks for spare height: a keeps its preferred 100 and b
        // gets the other 500 of the 600.
        col.childForceExpandHeight = false;
        var kids = Children(col, 3, 50, 50);
        var a = kids[0].gameObject.AddComponent<LayoutElement>();
        a.preferredHeight = 100;
        var b = kids[1].gameObject.AddComponent<LayoutElement>();
        b.minHeight = 50;
        b.flexibleHeight = 1;
        var c = kids[2].gameObject.AddComponent<LayoutElement>();
        c.ignoreLayout = true;
        host.Step();
        Assert.Equal(new Vector2(300, 100), kids[0].rect.size);
        Assert.Equal(new Vector2(300, 500), kids[1].rect.size);
        Assert.Equal(new Vector2(0, 100), TopLeft(kids[1]));
        // The ignored child keeps its own size, although the group controls sizes.
        Assert.Equal(new Vector2(50, 50), kids[2].rect.size);
    }

    [Fact]
    public void AGridFillsRowsFromItsStartCornerAndAFitterSizesItsContent()
    {
        var canvas = MakeCanvas();
        var grid = With<GridLayoutGroup>(Box("grid", canvas, 0, 0, 350, 10));
        grid.cellSize = new Vector2(100, 50);
        grid.spacing = new Vector2(10, 5);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 3;
        var fitter = grid.gameObject.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var kids = Children(grid, 5, 1, 1);
        host.Step();
        // Five cells in three columns need two rows: 2 * 50 + 5 = 105, replacing the initial
        // height of 10.
        Assert.Equal(105f, grid.rectTransform.rect.height);
        Assert.Equal([new(0, 0), new(110, 0), new(220, 0), new(0, 55), new(110, 55)], kids.Select(TopLeft));
        Assert.All(kids, k => Assert.Equal(new Vector2(100, 50), k.rect.size));

        grid.startCorner = GridLayoutGroup.Corner.UpperRight;
        host.Step();
        // The first cell goes to the third column, at 2 * 110 = 220. The block of cells itself
        // stays at the left of the 350 wide grid.
        Assert.Equal(new Vector2(220, 0), TopLeft(kids[0]));
    }

    [Fact]
    public void AFitterOnAVerticalListGrowsWithItsRows()
    {
        var canvas = MakeCanvas();
        var list = With<VerticalLayoutGroup>(Rect("list", canvas, new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 0)));
        list.spacing = 10;
        list.padding = new RectOffset(0, 0, 5, 5);
        list.childForceExpandHeight = false;
        var fitter = list.gameObject.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        Children(list, 4, 100, 40);
        host.Step();
        // Four rows, three gaps and the padding of 5 above and below make 200. The width still
        // comes from the anchors, as only the vertical fit is set.
        Assert.Equal(4 * 40 + 3 * 10 + 10, list.rectTransform.rect.height);
        Assert.Equal(1080f, list.rectTransform.rect.width);
    }
}
