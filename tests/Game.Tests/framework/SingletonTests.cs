/*
 * Compares the singleton styles in use: a component that registers itself on waking, one that is
 * found or created on demand, one that is assigned by hand, and a plain class. The nested empty
 * types give each style its own static slot. These slots outlive objects and scenes, so the tests
 * check when each is filled, when it is cleared, and that a new host starts with them empty.
 */
using Brisen.GameCore;
using Engine;
using quenlo.uniframework.Core;

namespace Game.Tests.framework;

public class SingletonTests : HostTest
{
    public sealed class Manager : MonoBehaviourAssistant<Manager> { }

    public sealed class Controller : SingletonGameObject<Controller> { }

    public sealed class Owned : SingletonComponent<Owned> { }

    public sealed class Plain { }

    [Fact]
    public void TheLastWokenAssistantIsMainAndATemplateNeverIs()
    {
        Templates.Register("ManagerTemplate", () => Make("ManagerTemplate", typeof(Manager)));
        // Building the prototype creates a Manager as well, but a template must not become the
        // main instance.
        Templates.Prototype("ManagerTemplate");
        Assert.Null(Manager.main);
        var first = Make("First", typeof(Manager)).GetComponent<Manager>();
        var second = Make("Second", typeof(Manager)).GetComponent<Manager>();
        Assert.Same(second, Manager.main);
        // Once the main instance is destroyed, main becomes null and does not go back to the first
        // manager, although that one still exists.
        Engine.Object.Destroy(second!.gameObject);
        host.Step();
        Assert.Null(Manager.main);
        Assert.NotNull(first);
    }

    [Fact]
    public void SingletonGameObjectIsCreatedOnceAndSurvivesSceneLoads()
    {
        SceneManager.Register("A", _ => { });
        SceneManager.Register("B", _ => { });
        SceneManager.LoadScene("A");
        host.Step();
        var created = Controller.Instance;
        Assert.Equal("Controller", created.gameObject.name);
        Assert.Same(created, Controller.Instance);
        // Loading another scene must not take the created object with it, so the same instance is
        // expected afterwards.
        SceneManager.LoadScene("B");
        host.StepFrames(2);
        Assert.True(Engine.Object.Exists(created));
        Assert.Same(created, Controller.Instance);
        Controller.DestoryInstance();
        host.Step();
        Assert.False(Engine.Object.Exists(created));
    }

    [Fact]
    public void SingletonGameObjectFindsOneInTheScene()
    {
        // An instance already placed in the scene is used, so no second object is created.
        var placed = Make("Placed", typeof(Controller)).GetComponent<Controller>();
        Assert.Same(placed, Controller.Instance);
    }

    [Fact]
    public void SingletonComponentAndPlainSingleton()
    {
        Assert.Null(Owned.Instance);
        var owned = Make("App").AddComponent<Owned>();
        // This style does not register itself; Instance stays null until assigned. DestoryInstance
        // then clears the reference and leaves the component alive, whereas on the game object
        // style it destroys the object.
        Owned.Instance = owned;
        Assert.Same(owned, Owned.Instance);
        Owned.DestoryInstance();
        Assert.Null(Owned.Instance);
        Assert.True(Engine.Object.Exists(owned));

        var one = Singleton<Plain>.Instance;
        Assert.Same(one, Singleton<Plain>.Instance);
        // Dropping the plain singleton makes the next access build a new object.
        Singleton<Plain>.DestoryInstance();
        Assert.NotSame(one, Singleton<Plain>.Instance);
    }

    [Fact]
    public void StaticsStartCleanInANewHost()
    {
        Make("M", typeof(Manager));
        Owned.Instance = Make("O").AddComponent<Owned>();
        host.Dispose();
        using var next = EngineHost.CreateHeadless();
        Assert.Null(Manager.main);
        Assert.Null(Owned.Instance);
    }

    /// <summary>
    /// One test disposes of the host early and opens its own, so this disposes of the host only if
    /// it is still current.
    /// </summary>
    public override void Dispose()
    {
        if (EngineHost.CurrentOrNull == host) host.Dispose();
    }
}
