/*
 * Checks the orthographic camera's conversions between world, screen and viewport, the choice of
 * Camera.main, and the order in which cameras draw. HostTest supplies a running host with a
 * headless screen of 1080 x 1920 pixels, and MakeCamera adds cameras to it. Screen points have
 * their origin at the bottom left with y up, and their z is the distance from the camera. The
 * drawing test steps the host once and reads the last draw list.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public class CameraTests : HostTest
{
    /// <summary>
    /// The default position is 10 units in front of the z = 0 plane, which is why points on that
    /// plane have a screen z of 10.
    /// </summary>
    private static Camera MakeCamera(float size = 5, Vector3? at = null, string tag = "MainCamera")
    {
        var go = new GameObject("cam") { tag = tag };
        go.transform.position = at ?? new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = size;
        return cam;
    }

    [Fact]
    public void WorldAndScreenMeetAtTheBottomLeftOrigin()
    {
        // Headless screen: 1080 x 1920; size 5 means 10 units over 1920 px, 192 px per unit.
        var cam = MakeCamera();
        Assert.Equal(192f, cam.PixelsPerUnit);
        AssertNear(new Vector3(540, 960, 10), cam.WorldToScreenPoint(Vector3.Zero));
        AssertNear(new Vector3(540 + 192, 960 + 2 * 192, 10), cam.WorldToScreenPoint(new Vector3(1, 2, 0)));
        // The left edge is 540 px from the centre, or 540 / 192 = 2.8125 units; the bottom edge is
        // 5 units down.
        AssertNear(new Vector3(-540f / 192, -5, 0), cam.ScreenToWorldPoint(new Vector3(0, 0, 10)));
        AssertNear(new Vector3(0.5f, 0.5f, 10), cam.WorldToViewportPoint(Vector3.Zero));
        AssertNear(new Vector3(540f / 192, 5, 0), cam.ViewportToWorldPoint(new Vector3(1, 1, 10)));
    }

    [Fact]
    public void ConversionsFollowPositionRotationAndViewport()
    {
        var cam = MakeCamera(2, new Vector3(3, 1, -10));
        cam.rect = new Rect(0.5f, 0, 0.5f, 0.5f); // bottom-right quarter: 540 x 960 px at (540, 0)
        Assert.Equal(new Rect(540, 0, 540, 960), cam.pixelRect);
        // Size 2 spans 4 units over the viewport's 960 px, so a unit is 240 px; the camera's own
        // position lands at the viewport's centre, (540 + 270, 480).
        AssertNear(new Vector3(810, 480, 10), cam.WorldToScreenPoint(new Vector3(3, 1, 0)));
        cam.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        // The camera turned left, so a point to its right shows above the centre.
        var s = cam.WorldToScreenPoint(new Vector3(4, 1, 0));
        // After the quarter turn, one unit along world x becomes 240 px down the y-up screen, from
        // 480 to 240.
        AssertNear(new Vector3(810, 480 - 240, 10), s);
        var back = cam.ScreenToWorldPoint(s);
        AssertNear(new Vector3(4, 1, 0), back);
        AssertNear(new Vector3(1, 1, 0), cam.ScreenToViewportPoint(new Vector3(1080, 960, 0)));
    }

    [Fact]
    public void MainIsTheFirstEnabledCameraTaggedMainCamera()
    {
        var other = MakeCamera(tag: "Untagged");
        Assert.Null(Camera.main);
        var a = MakeCamera();
        var b = MakeCamera();
        Assert.Same(a, Camera.main);
        a.enabled = false;
        Assert.Same(b, Camera.main);
        b.gameObject.SetActive(false);
        Assert.Null(Camera.main);
        // The disabled camera and the one on an inactive object have both left the list; the
        // untagged camera stays, though it can't be main.
        Assert.Equal([other], Camera.allCameras);
    }

    [Fact]
    public void CamerasDrawInDepthOrderWithTheirCullingMasks()
    {
        // Lower depth draws first, so the camera named front, at -1, fills passes[0] although it
        // was created second.
        var back = MakeCamera(); back.depth = 1;
        var front = MakeCamera(); front.depth = -1; front.cullingMask = 1 << 5;
        var onDefault = new GameObject("a").AddComponent<SpriteRenderer>(); onDefault.sprite = SpriteLibrary.Get("white");
        var onFive = new GameObject("b") { layer = 5 }.AddComponent<SpriteRenderer>(); onFive.sprite = SpriteLibrary.Get("white");
        host.Step();
        var list = host.Module<RenderModule>().LastDrawList;
        Assert.Equal(2, list.passes.Count);
        Assert.Single(list.passes[0].quads); // the depth -1 camera sees layer 5 only
        Assert.Equal(2, list.passes[1].quads.Count);
        Assert.Equal(CameraClearFlags.SolidColor, list.passes[1].clearFlags);
    }

    /// <summary>
    /// Compares by distance, since float conversions rarely match exactly; other tests can share
    /// it.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float eps = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");
}
