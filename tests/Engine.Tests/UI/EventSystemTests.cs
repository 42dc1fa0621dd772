/*
 * Checks which objects a screen point hits and which pointer events they then receive. Panel
 * builds an image that also records its events in the static PointerLog list, and HitsAt asks the
 * current event system for the objects under a point. Tests of hit order compare the names from
 * HitsAt, some of them alongside the drawn quads; tests of dispatch move, press and release the
 * pointer and compare the log. Boxes are placed by offset from their parent's centre, and the
 * canvas centre is screen point (540, 960).
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class EventSystemTests : UiTest
{
    /// <summary>
    /// xUnit creates a new instance for each test, so this empties the shared log before every one
    /// of them.
    /// </summary>
    public EventSystemTests() => PointerLog.Events.Clear();

    /// <summary>
    /// The image makes the object a raycast target and the log makes it a handler for pointer
    /// events. Tests that only look at hits use just the first.
    /// </summary>
    private static Image Panel(string name, Component parent, float x, float y, float w, float h)
    {
        var img = With<Image>(Box(name, parent, x, y, w, h));
        img.gameObject.AddComponent<PointerLog>();
        return img;
    }

    /// <summary>
    /// Keeps the order in which the raycast returned its results, topmost first. It needs a current
    /// event system, so MakeEventSystem has to run before it.
    /// </summary>
    private List<string> HitsAt(float x, float y)
    {
        var results = new List<RaycastResult>();
        EventSystem.current!.RaycastAll(new Vector2(x, y), results);
        return results.Select(r => r.gameObject!.name).ToList();
    }

    [Fact]
    public void HitsComeTopmostFirstInDrawingOrderAcrossCanvasesAndOverrideSorting()
    {
        MakeEventSystem();
        var back = MakeCanvas("Back", order: 0);
        var front = MakeCanvas("Front", order: 5);
        Panel("frontPanel", front, 0, 0, 200, 200);
        Panel("under", back, 0, 0, 400, 400);
        var over = Panel("over", back, 0, 0, 300, 300);
        var lifted = Panel("lifted", back, 0, 0, 100, 100);
        // Earlier sibling, but its own canvas sorts above everything.
        lifted.transform.SetSiblingIndex(0);
        var sub = lifted.gameObject.AddComponent<Canvas>();
        sub.overrideSorting = true;
        sub.sortingOrder = 10;
        host.Step();

        // The lifted canvas has order 10, the front one 5 and the back one 0. Within the back
        // canvas the later sibling, over, comes before under.
        Assert.Equal(["lifted", "frontPanel", "over", "under"], HitsAt(540, 960));
        // At x = 660 only the wider boxes are left: over reaches 690 and under 740, while
        // frontPanel ends at 640 and lifted at 590.
        Assert.Equal(["over", "under"], HitsAt(540 + 120, 960));
        Assert.Empty(HitsAt(5, 5));
        Assert.Equal("lifted", EventSystem.current!.RaycastTop(new Vector2(540, 960))!.name);
    }

    [Fact]
    public void Among_overlays_a_lifted_canvas_is_drawn_and_hit_by_its_order_whatever_its_layer()
    {
        MakeEventSystem();
        var root = MakeCanvas("Root", order: 10);
        var header = Panel("header", root, 0, 0, 400, 400);
        header.color = Color.red;
        var overlay = Panel("overlay", root, 0, 0, 200, 200);
        overlay.color = Color.green;
        var lift = overlay.gameObject.AddComponent<Canvas>();
        lift.overrideSorting = true;
        // A different sorting layer is set on purpose: the results below must follow the order
        // number alone.
        lift.sortingLayerName = "Popup";
        lift.sortingOrder = 1;

        // Below its root's order it is drawn under the root, and a press there hits what is seen on top.
        var colours = Frame().passes.SelectMany(p => p.quads).Select(q => q.c0).ToList();
        // The quads are listed in drawing order, so the colour with the higher last index is
        // painted later and ends up on top.
        Assert.True(colours.LastIndexOf(Color.green) < colours.LastIndexOf(Color.red));
        Assert.Equal(["header", "overlay"], HitsAt(540, 960));

        // 20 is above the root's 10, so both the drawing order and the hit order must turn round.
        lift.sortingOrder = 20;
        colours = Frame().passes.SelectMany(p => p.quads).Select(q => q.c0).ToList();
        Assert.True(colours.LastIndexOf(Color.green) > colours.LastIndexOf(Color.red));
        Assert.Equal(["overlay", "header"], HitsAt(540, 960));
    }

    [Fact]
    public void CanvasGroupsBlockOrLetHitsThroughAndMasksClipThem()
    {
        MakeEventSystem();
        var canvas = MakeCanvas();
        Panel("back", canvas, 0, 0, 600, 600);
        var front = Panel("front", canvas, 0, 0, 400, 400);
        var group = front.gameObject.AddComponent<CanvasGroup>();
        var inner = Panel("inner", front, 0, 0, 200, 200);
        host.Step();
        Assert.Equal(["inner", "front", "back"], HitsAt(540, 960));

        // The group sits on front but covers its child too, so inner drops out along with it and
        // only back is left.
        group.blocksRaycasts = false;
        Assert.Equal(["back"], HitsAt(540, 960));

        // A group that only stops interaction still takes hits.
        group.blocksRaycasts = true;
        group.interactable = false;
        Assert.Equal(["inner", "front", "back"], HitsAt(540, 960));

        // The mask is centred at (540, 460) and spans x from 490 to 590. The image inside it
        // reaches from 340 to 740, so x = 690 is on the image but outside the mask.
        var masked = Box("mask", canvas, 0, -500, 100, 100);
        masked.gameObject.AddComponent<RectMask2D>();
        Panel("big", masked, 0, 0, 400, 100);
        host.Step();
        Assert.Equal(["big"], HitsAt(540, 960 - 500));
        Assert.Empty(HitsAt(540 + 150, 960 - 500));
        // Unlike the group, this flag takes only the one image out: its parent front is still hit.
        inner.raycastTarget = false;
        Assert.Equal(["front", "back"], HitsAt(540, 960));
    }

    [Fact]
    public void EnterAndExitFollowThePointerAndSpareTheCommonParent()
    {
        MakeEventSystem();
        var canvas = MakeCanvas();
        var parent = Panel("parent", canvas, 0, 0, 600, 200);
        var a = Panel("a", parent, -150, 0, 200, 200);
        Panel("b", parent, 150, 0, 200, 200);
        MoveTo(5, 5);
        Assert.False(EventSystem.current!.IsPointerOverGameObject());

        MoveTo(540 - 150, 960);
        // The innermost object is entered first, then its parent.
        Assert.Equal(["a:Enter", "parent:Enter"], PointerLog.Events);
        Assert.True(EventSystem.current.IsPointerOverGameObject());
        PointerLog.Events.Clear();

        MoveTo(540 + 150, 960);
        // The pointer stays inside parent while it goes from one child to the other, so parent
        // gets neither an exit nor a second enter.
        Assert.Equal(["a:Exit", "b:Enter"], PointerLog.Events);
        PointerLog.Events.Clear();

        MoveTo(5, 5);
        // Sorted before comparing, so this step checks who is exited but not in which order.
        Assert.Equal(["b:Exit", "parent:Exit"], PointerLog.Events.OrderBy(e => e));
        Assert.False(EventSystem.current.IsPointerOverGameObject());
        _ = a;
    }

    [Fact]
    public void APressIsAClickUntilThePointerMovesBeyondTheDragThreshold()
    {
        MakeEventSystem();
        var canvas = MakeCanvas();
        var view = With<Image>(Box("view", canvas, 0, 0, 600, 600));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        // The content is twice as high as the view, which leaves room to scroll by 300 either way
        // from the centre.
        scroll.content = Box("content", view, 0, 0, 600, 1200);
        var button = With<Button>(With<Image>(Box("button", scroll.content, 0, 0, 200, 100)));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        // A small wobble stays a click.
        MoveTo(540, 960);
        Press();
        // Five pixels on each axis is a distance of about 7, still within the threshold.
        MoveTo(545, 965);
        Release();
        Assert.Equal(1, clicks);

        // Past the threshold the scroll view takes the drag and the click is gone.
        Press();
        // The first move of 40 pixels goes past the threshold, and the second carries the drag on.
        // Moving up pushes the content up, hence the positive Y below.
        MoveTo(540, 1000);
        MoveTo(540, 1040);
        Release();
        Assert.Equal(1, clicks);
        Assert.True(scroll.content.anchoredPosition.Y > 0f);

        // A press that ends on another object is no click either.
        MoveTo(540, 960);
        Press();
        MoveTo(5, 5);
        Release();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void DownUpClickAndDragEventsReachTheirHandlers()
    {
        MakeEventSystem();
        var canvas = MakeCanvas();
        Panel("p", canvas, 0, 0, 400, 400);
        MoveTo(540, 960);
        // Removes the Enter event caused by moving onto the panel.
        PointerLog.Events.Clear();
        Press();
        Release();
        Assert.Equal(["p:Down", "p:Up", "p:Click"], PointerLog.Events);

        PointerLog.Events.Clear();
        Press();
        // 100 pixels is past the threshold, so this one move gives both BeginDrag and a first
        // Drag; the next gives only a Drag. The panel reaches up to y = 1160, so the release still
        // happens over it.
        MoveTo(540, 1060);
        MoveTo(540, 1070);
        Release();
        // The dragged object took the press itself, so it still gets its click on release.
        Assert.Equal(["p:Down", "p:BeginDrag", "p:Drag", "p:Drag", "p:Up", "p:Click", "p:EndDrag"], PointerLog.Events);
    }

    [Fact]
    public void ButtonsIgnoreClicksWhileNotInteractableAndCanBePressedFromCode()
    {
        MakeEventSystem();
        var canvas = MakeCanvas();
        var button = With<Button>(With<Image>(Box("button", canvas, 0, 0, 200, 100)));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        button.Press();
        Assert.Equal(1, clicks);

        button.interactable = false;
        Click(540, 960);
        // A call from code is held to the same rule as a click: a button that is not interactable
        // ignores both.
        button.Press();
        Assert.Equal(1, clicks);

        button.interactable = true;
        // The button's own flag is on again, but a group on an ancestor can still switch it off.
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        Click(540, 960);
        Assert.Equal(1, clicks);
        group.interactable = true;
        Click(540, 960);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void EventsCanBeSentToAChosenObjectAndBubbleToTheNearestHandler()
    {
        var canvas = MakeCanvas();
        var parent = Panel("parent", canvas, 0, 0, 400, 400);
        var child = Box("child", parent, 0, 0, 100, 100);
        var data = new PointerEventData(null);
        Assert.True(ExecuteEvents.Execute(parent.gameObject, data, ExecuteEvents.pointerClickHandler));
        // Execute looks only at the object it is given. The child has no handler, so the call
        // returns false and does not climb to the parent.
        Assert.False(ExecuteEvents.Execute(child.gameObject, data, ExecuteEvents.pointerClickHandler));
        // ExecuteHierarchy does climb, and returns the object that handled the event, not the one
        // it started from.
        Assert.Equal(parent.gameObject, ExecuteEvents.ExecuteHierarchy(child.gameObject, data, ExecuteEvents.pointerDownHandler));
        Assert.Equal(["parent:Click", "parent:Down"], PointerLog.Events);
    }

    [Fact]
    public void WithoutAnEventSystemNothingIsProcessed()
    {
        var canvas = MakeCanvas();
        Panel("p", canvas, 0, 0, 400, 400);
        Click(540, 960);
        // This also relies on no event system being left over from an earlier test.
        Assert.Null(EventSystem.current);
        Assert.Empty(PointerLog.Events);
    }

    [Fact]
    public void AFailingHandlerIsLoggedAndTheOthersStillRun()
    {
        MakeEventSystem();
        var canvas = MakeCanvas();
        var p = Panel("p", canvas, 0, 0, 400, 400);
        // The panel now has two components that receive events. An exception from one must become
        // a log entry and must not keep the recorder from getting its full sequence.
        p.gameObject.AddComponent<Thrower>();
        MoveTo(540, 960);
        PointerLog.Events.Clear();
        Press();
        Release();
        Assert.Equal(["p:Down", "p:Up", "p:Click"], PointerLog.Events);
        Assert.Contains(logs, l => l.message.Contains("handler failed"));
    }

    [Fact]
    public void AMaskClipsACanvasBelowItThatSortsOnItsOwn()
    {
        MakeEventSystem();
        var canvas = MakeCanvas();
        var mask = Box("mask", canvas, 0, 0, 100, 100);
        mask.gameObject.AddComponent<RectMask2D>();
        var lifted = Panel("lifted", mask, 0, 0, 400, 100);
        var sub = lifted.gameObject.AddComponent<Canvas>();
        // The canvas sorts by itself but remains a child of the mask in the hierarchy, and
        // clipping follows the hierarchy.
        sub.overrideSorting = true;
        sub.sortingOrder = 3;
        var list = Frame();
        Assert.Equal(["lifted"], HitsAt(540, 960));
        Assert.Empty(HitsAt(540 + 150, 960));
        var pass = list.passes.Single(p => p.name == "overlay");
        // The mask is 100 x 100 around (540, 960). The only clip in the pass must be exactly that
        // rectangle, although the image in it is 400 wide.
        Assert.Equal(Engine.Rect.MinMaxRect(490, 910, 590, 1010), Assert.Single(pass.clips));
    }
}
