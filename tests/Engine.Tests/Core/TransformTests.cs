/*
 * Checks transform arithmetic against worked numbers: composing and inverting a parent's
 * placement, changing parents, reading back Euler angles, and laying out a RectTransform from
 * anchors, pivot and offsets. Near compares with a small tolerance, since the results pass through
 * floating-point rotations and divisions. Two tests alter a parent after its child has been read,
 * which exposes cached results that were not refreshed.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public class TransformTests : HostTest
{
    private static void Near(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldPlacementComposesParentScaleRotationAndPosition()
    {
        var parent = new GameObject("p").transform;
        parent.localPosition = new Vector3(10, 0, 0);
        parent.localScale = new Vector3(2, 2, 1);
        parent.localEulerAngles = new Vector3(0, 0, 90);
        var child = new GameObject("c").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(1, 0, 0);
        // Scale comes first, then rotation, then position: (1, 0, 0) becomes (2, 0, 0), turns 90
        // degrees about Z into (0, 2, 0) and moves to (10, 2, 0).
        Near(new Vector3(10, 2, 0), child.position);
        Near(new Vector3(1, 0, 0), parent.InverseTransformPoint(child.position));
        Assert.Equal(90f, child.eulerAngles.Z, 3);

        parent.localPosition = new Vector3(0, 0, 0); // cached world matrix must follow
        Near(new Vector3(0, 2, 0), child.position);
    }

    [Fact]
    public void SetParentKeepsWorldPlacementWhenAsked()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(5, 5, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var t = new GameObject("t").transform;
        t.position = new Vector3(1, 1, 0);
        t.SetParent(parent, true);
        Near(new Vector3(1, 1, 0), t.position);
        // The local point is solved from the kept world point: (1 - 5) / 2 = -2 on X and on Y.
        Near(new Vector3(-2, -2, 0), t.localPosition);
        t.SetParent(null, false);
        // With false the local numbers stay and are read against the new parent; with no parent
        // they become the world position.
        Near(new Vector3(-2, -2, 0), t.position);
        Assert.Contains(t.gameObject, SceneManager.activeScene.GetRootGameObjects());
    }

    /// <summary>
    /// Numbers are compared, not orientations, so 270 must come back as 270 and not as the
    /// equivalent -90.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 30)]
    [InlineData(0, 0, 270)]
    [InlineData(20, 40, 60)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var t = new GameObject("t").transform;
        t.localEulerAngles = new Vector3(x, y, z);
        Near(new Vector3(x, y, z), t.localEulerAngles);
    }

    [Fact]
    public void ParentingUnderADescendantIsRefused()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        b.SetParent(a);
        // a is already b's parent, so this would close a loop. The refusal is a logged error and
        // not an exception, and a stays a root.
        a.SetParent(b);
        Assert.Null(a.parent);
        Assert.Contains(Errors, e => e.Contains("descendant"));
    }

    [Fact]
    public void RectTransformPlacesItsRectByAnchorsPivotAndOffsets()
    {
        var canvas = new GameObject("canvas", typeof(RectTransform)).GetComponent<RectTransform>()!;
        canvas.sizeDelta = new Vector2(1080, 1920);
        var panel = new GameObject("panel", typeof(RectTransform)).GetComponent<RectTransform>()!;
        panel.SetParent(canvas, false);
        panel.anchorMin = Vector2.Zero;
        panel.anchorMax = Vector2.One;
        panel.offsetMin = new Vector2(10, 20);
        panel.offsetMax = new Vector2(-30, -40);
        // The anchors span the whole canvas, so the size is 1080 - 10 - 30 = 1040 by 1920 - 20 -
        // 40 = 1860. The rect is measured from the central pivot, hence -520 and -930.
        Assert.Equal(new Rect(-520, -930, 1040, 1860), panel.rect);
        // The size relative to the anchor span: 1040 - 1080 and 1860 - 1920.
        Assert.Equal(new Vector2(-40, -60), panel.sizeDelta);
        Assert.Equal(new Vector2(10, 20), panel.offsetMin);

        var button = new GameObject("button", typeof(RectTransform)).GetComponent<RectTransform>()!;
        button.SetParent(panel, false);
        button.anchorMin = button.anchorMax = new Vector2(1, 0); // bottom right corner of the panel
        button.pivot = new Vector2(1, 0);
        button.sizeDelta = new Vector2(100, 50);
        button.anchoredPosition = new Vector2(-5, 5);
        var corners = new Vector3[4];
        button.GetWorldCorners(corners);
        // The panel's right edge is at 540 - 30 = 510 from the canvas centre, its bottom at -960 + 20.
        Near(new Vector3(405, -935, 0), corners[0]);
        // Corner 0 is bottom left and corner 2 top right. The pivot lands at (510 - 5, -940 + 5) =
        // (505, -935), and the 100 by 50 button extends left and up from it.
        Near(new Vector3(505, -885, 0), corners[2]);

        canvas.sizeDelta = new Vector2(1000, 1920); // a parent resize moves anchored children
        button.GetWorldCorners(corners);
        // Half the canvas width falls from 540 to 500, so the corner moves from 505 to 465.
        Near(new Vector3(465, -885, 0), corners[2]);
    }
}
