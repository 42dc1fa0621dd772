/*
 * Covers templates: a recipe registered under a name builds a prototype that stays asleep, and
 * instantiating it gives live copies. The constructor registers Test/Box and clears two static
 * logs, the Awake counter and Recorder.Calls, which would otherwise carry over between tests. The
 * tests read these logs to tell whether building a prototype or making a copy ran callbacks.
 * Further cases cover singletons, nested recipes, recipes that throw and recipes that need
 * themselves.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public class TemplateTests : HostTest
{
    private sealed class Counter : Behaviour
    {
        /// <summary>
        /// Shared by all Counter instances, so it gives one total for a whole tree.
        /// </summary>
        public static int Awakes;
        public int Value;
        protected override void Awake() => Awakes++;
    }

    /// <summary>
    /// xUnit creates the class anew for each test, so this runs before each one. The values 7, 3
    /// and 9 differ so that an assertion can tell which Counter a query returned.
    /// </summary>
    public TemplateTests()
    {
        Counter.Awakes = 0;
        Recorder.Calls.Clear();
        Templates.Register("Test/Box", () =>
        {
            var root = new GameObject("Box");
            root.AddComponent<Counter>().Value = 7;
            root.AddComponent<Recorder>();
            var lid = new GameObject("Lid");
            lid.transform.SetParent(root.transform, false);
            lid.transform.localPosition = new Vector3(0, 1, 0);
            lid.AddComponent<Counter>().Value = 3;
            var hidden = new GameObject("Hidden");
            // Deactivated before it gets its Counter, so in a live copy that Counter does not wake
            // and the total stays at two.
            hidden.SetActive(false);
            hidden.transform.SetParent(root.transform, false);
            hidden.AddComponent<Counter>().Value = 9;
            return root;
        });
    }

    [Fact]
    public void PrototypeIsInertButAnswersQueries()
    {
        var proto = Templates.Prototype("Test/Box");
        // Both requests give the same object, so a change made to a prototype is seen by whoever
        // asks for it next.
        Assert.Same(proto, Templates.Prototype("Test/Box"));
        Assert.Equal(0, Counter.Awakes);
        Assert.False(proto.activeInHierarchy);
        Assert.Equal(7, proto.GetComponent<Counter>()!.Value);
        // The whole prototype is inactive in the hierarchy, yet the default search still finds the
        // root and Lid. Inside a prototype only Hidden, which was switched off itself, is skipped.
        Assert.Equal([7, 3], proto.GetComponentsInChildren<Counter>().Select(c => c.Value));
        Assert.Equal([7, 3, 9], proto.GetComponentsInChildren<Counter>(true).Select(c => c.Value));
        // Scene-wide searches must miss prototypes even when inactive objects are included.
        Assert.Null(Object.FindObjectOfType<Counter>(includeInactive: true));
        // Two frames give a wrongly registered Recorder the chance to run its callbacks and show
        // up in the log.
        host.StepFrames(2);
        Assert.Empty(Recorder.Calls);
    }

    [Fact]
    public void InstantiateBuildsAFreshCopyThatWakesBeforeReturningWithFieldsSet()
    {
        var proto = Templates.Prototype("Test/Box");
        var values = new List<int>();
        var copy = Object.Instantiate(proto, new Vector3(5, 0, 0), Quaternion.Identity);
        Assert.NotSame(proto, copy);
        Assert.Equal(2, Counter.Awakes); // root and lid; the hidden child sleeps
        Assert.Equal(["Box.Awake", "Box.OnEnable"], Recorder.Calls);
        Assert.Equal(7, copy.GetComponent<Counter>()!.Value);
        // The root's (5, 0, 0) plus Lid's local (0, 1, 0).
        Assert.Equal(new Vector3(5, 1, 0), copy.transform.Find("Lid")!.position);
        Assert.Same(SceneManager.activeScene, copy.scene);
        // Start is not part of Instantiate, as the exact list above shows; it comes with the next
        // frame.
        host.Step();
        Assert.Contains("Box.Start", Recorder.Calls);
    }

    [Fact]
    public void InstantiateUnderAParentKeepsLocalPlacement()
    {
        var parent = new GameObject("P");
        parent.transform.position = new Vector3(10, 0, 0);
        var copy = Templates.Instantiate("Test/Box", parent.transform);
        Assert.Same(parent.transform, copy.transform.parent);
        // The parent's (10, 0, 0) plus Lid's (0, 1, 0), with the box at its local origin. Had the
        // copy kept its world position instead, Lid would be at X = 0.
        Assert.Equal(new Vector3(10, 1, 0), copy.transform.Find("Lid")!.position);
    }

    [Fact]
    public void InstantiatingAComponentReturnsTheCopysMatchingComponent()
    {
        var lid = Templates.Prototype("Test/Box").transform.Find("Lid")!.GetComponent<Counter>()!;
        // Copying a component copies its game object and returns the counterpart on the copy. Here
        // the source is a child inside the prototype, so Lid alone becomes the new object, with
        // the value 3.
        var copy = Object.Instantiate(lid);
        Assert.Equal("Lid", copy.gameObject.name);
        Assert.Equal(3, copy.Value);
        Assert.True(copy.isActiveAndEnabled);
    }

    [Fact]
    public void NonPrototypesAndUnknownNamesThrowWithTheirNames()
    {
        // Only objects belonging to a prototype can be instantiated; a live scene object is
        // refused, and the message names it.
        var live = new GameObject("LiveThing");
        var e1 = Assert.Throws<InvalidOperationException>(() => Object.Instantiate(live));
        Assert.Contains("LiveThing", e1.Message);
        var e2 = Assert.Throws<KeyNotFoundException>(() => Templates.Instantiate("No/Such"));
        Assert.Contains("No/Such", e2.Message);
        Assert.Throws<KeyNotFoundException>(() => Templates.Prototype("No/Such"));
    }

    private sealed class Singleton : Behaviour
    {
        public static Singleton? main;
        /// <summary>
        /// Overwrites the field without a check, so a prototype that woke by mistake would be
        /// visible in it.
        /// </summary>
        protected override void Awake() => main = this;
    }

    [Fact]
    public void ASingletonRegistersFromItsCopyNeverFromThePrototype()
    {
        Templates.Register("Test/Single", () =>
        {
            var g = new GameObject("S");
            g.AddComponent<Singleton>();
            return g;
        });
        // Static state from an earlier run would spoil the null check that follows.
        Singleton.main = null;
        var proto = Templates.Prototype("Test/Single");
        Assert.Null(Singleton.main);
        var copy = Object.Instantiate(proto);
        Assert.Same(copy.GetComponent<Singleton>(), Singleton.main);
    }

    [Fact]
    public void RecipesCanNestOtherTemplates()
    {
        Templates.Register("Test/Crate", () =>
        {
            var g = new GameObject("Crate");
            Templates.Instantiate("Test/Box", g.transform);
            return g;
        });
        var crate = Templates.Instantiate("Test/Crate");
        // Two and not four: the nested box wakes once, with the finished crate, and not already
        // while the recipe is running.
        Assert.Equal(2, Counter.Awakes);
        Assert.Equal(["Box.Awake", "Box.OnEnable"], Recorder.Calls);
        Assert.NotNull(crate.transform.Find("Box/Lid"));
        var proto = Templates.Prototype("Test/Crate");
        // Getting the crate's prototype wakes nothing, so the total stays at two, and the box
        // nested in it counts as a prototype too.
        Assert.Equal(2, Counter.Awakes);
        Assert.True(proto.transform.Find("Box")!.gameObject.isTemplatePrototype);
    }

    [Fact]
    public void AFailingRecipeLeavesNoHalfBuiltObjectsBehind()
    {
        Templates.Register("Test/Broken", () =>
        {
            // This object exists before the throw, so the engine has to discard it when the recipe
            // fails.
            new GameObject("half").AddComponent<Recorder>();
            throw new InvalidOperationException("recipe fault");
        });
        Assert.Throws<InvalidOperationException>(() => Templates.Instantiate("Test/Broken"));
        // A successful copy and a frame after the failure show that templates still work, and give
        // a leftover object the chance to wake.
        Templates.Instantiate("Test/Box");
        host.Step();
        Assert.Null(GameObject.Find("half"));
        Assert.DoesNotContain("half.Awake", Recorder.Calls);
    }

    [Fact]
    public void ARecipeThatNeedsItselfThrowsNamingTheTemplateInsteadOfOverflowing()
    {
        Templates.Register("Test/Spawner", () =>
        {
            var g = new GameObject("Spawner");
            g.AddComponent<Recorder>();
            _ = Templates.Prototype("Test/Spawner");
            return g;
        });
        // Egg needs Hen and Hen needs Egg, so the loop closes only at the second level, unlike
        // Spawner, which asks for itself directly.
        Templates.Register("Test/Egg", () =>
        {
            var g = new GameObject("Egg");
            Templates.Instantiate("Test/Hen", g.transform);
            return g;
        });
        Templates.Register("Test/Hen", () =>
        {
            var g = new GameObject("Hen");
            Templates.Instantiate("Test/Egg", g.transform);
            return g;
        });
        var self = Assert.Throws<InvalidOperationException>(() => Templates.Instantiate("Test/Spawner"));
        Assert.Contains("\"Test/Spawner\"", self.Message);
        var cycle = Assert.Throws<InvalidOperationException>(() => Templates.Instantiate("Test/Egg"));
        // Egg is named because it is the template requested again while its own recipe is still
        // running.
        Assert.Contains("\"Test/Egg\"", cycle.Message);
        host.Step();
        Assert.Null(GameObject.Find("Spawner"));
        Assert.Null(GameObject.Find("Egg"));
        Assert.Empty(Recorder.Calls);
        // An unrelated template still instantiates, so the aborted builds must not leave the
        // system believing it is in the middle of a recipe.
        Templates.Instantiate("Test/Box");
        Assert.NotNull(GameObject.Find("Box"));
    }
}
