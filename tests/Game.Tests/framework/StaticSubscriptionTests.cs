/*
 * Verifies that handlers on a static event go away with the object they were bound to. A static
 * event outlives scene objects, so a handler left behind would keep running for a destroyed one.
 * The tests count or call the screen resize listeners before and after destroying the owner, with
 * a host step in between so that the destruction takes effect.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Tests.Framework;

public class StaticSubscriptionTests
{
    private static int Listeners() => UIAssistant.ScreenResizeListeners.Length;

    [Fact]
    public void A_destroyed_camera_no_longer_listens_to_screen_resizes()
    {
        using var host = AppHost.Create();
        // The host may have listeners of its own, so the checks compare against this starting
        // count and not against zero.
        int before = Listeners();
        var first = new GameObject("Camera");
        first.AddComponent<Camera>();
        first.AddComponent<GameCamera>();
        Assert.Equal(before + 1, Listeners());

        // A session restart destroys the old camera and makes a new one.
        GameObject.Destroy(first);
        host.Step();
        var second = new GameObject("Camera");
        second.AddComponent<Camera>();
        second.AddComponent<GameCamera>();
        host.Step();
        Assert.Equal(before + 1, Listeners());
        UIAssistant.RaiseOnScreenResize();
    }

    [Fact]
    public void Several_subscriptions_of_one_object_all_end_with_it()
    {
        using var host = AppHost.Create();
        int calls = 0;
        Action a = () => calls++;
        Action b = () => calls += 10;
        var owner = new GameObject("Owner").AddComponent<ObjectTag>();
        StaticSubscription.Bind(owner, () => UIAssistant.onScreenResize += a, () => UIAssistant.onScreenResize -= a);
        StaticSubscription.Bind(owner, () => UIAssistant.onScreenResize += b, () => UIAssistant.onScreenResize -= b);
        UIAssistant.RaiseOnScreenResize();
        // The handlers add 1 and 10, so 11 shows that each ran once. The total staying at 11 after
        // the owner is gone shows that neither ran again.
        Assert.Equal(11, calls);
        GameObject.Destroy(owner.gameObject);
        host.Step();
        UIAssistant.RaiseOnScreenResize();
        Assert.Equal(11, calls);
    }
}
