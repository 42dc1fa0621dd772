/*
 * Checks the Content registry, which makes copies of named templates, and the list of live copies
 * kept by ILiveContent. The constructor registers three templates and activates a keyed registry
 * holding them, which the static Content methods then use. Emit makes a tracked copy that
 * remembers its template, GetItem makes an untracked one, and Kill takes a copy off the list at
 * once but leaves its object until the frame ends. FrameworkAuthoringTests checks a registry built
 * through FrameworkObjects instead of by hand.
 */
using Brisen.GameCore;
using Engine;

namespace Game.Tests.framework;

public class ContentTests : HostTest
{
    /// <summary>
    /// Counts its own lifecycle calls. The state field tells a changed copy from its template, and
    /// emitOnKill lets a test create new content in the middle of a kill.
    /// </summary>
    public sealed class Piece : ILiveContent
    {
        public int initialized;
        public int killed;
        public int state;
        public Func<ILiveContent?>? emitOnKill;

        public override void Initialize()
        {
            initialized++;
            // Initialize must run before the copy joins the live list; if that order changes,
            // tests that emit a Piece fail here.
            Assert.DoesNotContain(this, all);
        }

        public override void OnKill()
        {
            killed++;
            emitOnKill?.Invoke();
        }
    }

    public sealed class Other : ILiveContent { }

    /// <summary>
    /// Not an ILiveContent, so it can sit in the registry but must be refused by Emit.
    /// </summary>
    public sealed class Plain : Behaviour { }

    private readonly Content registry;

    public ContentTests()
    {
        Templates.Register("Piece", () => Make("Piece", typeof(Piece)));
        Templates.Register("OtherPiece", () => Make("OtherPiece", typeof(Other)));
        Templates.Register("PlainThing", () => Make("PlainThing", typeof(Plain)));
        var go = new GameObject("Content");
        // Key and items are filled in while the object is inactive, so they are in place when
        // activation wakes the registry.
        go.SetActive(false);
        registry = go.AddComponent<Content>();
        registry.key = "board";
        // PlainThing comes first, so a lookup by type alone has to pass over an entry that doesn't
        // fit.
        foreach (var name in new[] { "PlainThing", "Piece", "OtherPiece" })
            registry.cItems.Add(new Content.Item(Templates.Prototype(name)));
        go.SetActive(true);
    }

    [Fact]
    public void EmitNamesTheCopyAfterItsTemplateAndRemembersIt()
    {
        var a = Content.Emit<Piece>("Piece")!;
        var b = Content.Emit<Piece>("Piece")!;
        // Copies carry the bare template name with no suffix, so a name can't tell two copies
        // apart.
        Assert.Equal("Piece", a.gameObject.name);
        Assert.Equal("Piece", b.gameObject.name);
        Assert.Same(Content.GetPrefab("Piece"), a.original);
        Assert.Equal(1, a.initialized);
        Assert.Equal([a, b], ILiveContent.GetAll<Piece>());
        // Equality here means the same template, not the same object, so two separate copies
        // match.
        Assert.True(a.EqualContent(b));
        Assert.False(a.EqualContent(Content.Emit<Other>("OtherPiece")));
    }

    [Fact]
    public void WrongNamesAndReferencesFailWithTheirMessages()
    {
        // Template names are case-sensitive: "piece" doesn't find "Piece".
        var e = Assert.Throws<InvalidOperationException>(() => Content.Emit<Piece>("piece"));
        Assert.Equal("This is a wrong name. Content manager dosn't contain anything like this.", e.Message);
        // Right type, but neither a registered template nor a copy made from one, so the type
        // alone isn't enough for Emit.
        var loose = Make("Loose", typeof(Piece)).GetComponent<Piece>();
        var r = Assert.Throws<InvalidOperationException>(() => Content.Emit(loose));
        Assert.Equal("This is a wrong reference. Use only original references from Content manager or instances which was created by original reference.", r.Message);
        // This overload takes a Type at run time, where the compiler can't enforce ILiveContent,
        // so the method has to check it.
        var t = Assert.Throws<InvalidOperationException>(() => Content.Emit(typeof(Plain), "PlainThing"));
        Assert.Equal("The ref type must be assignable from ILiveContent", t.Message);
        // The refused calls must leave nothing behind in the live list.
        Assert.Empty(ILiveContent.all);
    }

    [Fact]
    public void EmitFromACopyCopiesItsTemplateNotTheCopy()
    {
        var first = Content.Emit<Piece>("Piece")!;
        // Changed on the copy only. The second copy reading 0 shows that Emit went back to the
        // template.
        first.state = 42;
        var second = Content.Emit(first)!;
        Assert.Equal(0, second.state);
        Assert.Same(first.original, second.original);
        // The cast picks the overload that takes a reference rather than a name; null there means
        // finding a template by type.
        var byNull = Content.Emit<Piece>((Piece?)null)!;
        Assert.Same(Content.GetPrefab("Piece"), byNull.original);
        var byType = (Other)Content.Emit(typeof(Other), "OtherPiece")!;
        Assert.Equal("OtherPiece", byType.gameObject.name);
        Assert.Contains(byType, ILiveContent.all);
    }

    [Fact]
    public void LookupsAndPlainCopies()
    {
        Assert.NotNull(Content.GetPrefab<Piece>("Piece"));
        // The name exists but its object has no Piece, which gives null just as an unknown name
        // does.
        Assert.Null(Content.GetPrefab<Piece>("OtherPiece"));
        Assert.Null(Content.GetPrefab("Nope"));
        Assert.Single(Content.GetPrefabList<ILiveContent>(c => c is Other));
        // Three templates are registered, but PlainThing isn't an ILiveContent and drops out.
        Assert.Equal(2, Content.GetPrefabList<ILiveContent>().Count);
        var item = Content.GetItem<Piece>("Piece")!;
        Assert.Null(item.original);
        Assert.DoesNotContain(item, ILiveContent.all);
        // Unlike Emit, which throws for an unknown name, GetItem returns null.
        Assert.Null(Content.GetItem("Nope", System.Numerics.Vector3.One));
        Assert.NotNull(Content.GetItem<Other>());
    }

    [Fact]
    public void KillLeavesTheListAtOnceAndTheSceneAtTheEndOfTheFrame()
    {
        var a = Content.Emit<Piece>("Piece")!;
        a.Kill();
        // A second Kill must do nothing, or OnKill would run twice and killed would read 2.
        a.Kill();
        Assert.Equal(1, a.killed);
        Assert.Empty(ILiveContent.GetAll<Piece>());
        Assert.True(Engine.Object.Exists(a.gameObject));
        host.Step();
        Assert.False(Engine.Object.Exists(a.gameObject));
    }

    [Fact]
    public void KillEverythingSkipsDestroyedCopiesAndKeepsCopiesMadeMeanwhile()
    {
        var a = Content.Emit<Piece>("Piece")!;
        var b = Content.Emit<Piece>("Piece")!;
        ILiveContent? spawned = null;
        // The copy made during the kill must survive, so KillEverything may only treat the copies
        // present when it began.
        b.emitOnKill = () => spawned = Content.Emit<Other>("OtherPiece");
        // Destroyed without Kill, and the step completes the destruction. KillEverything has to
        // skip it, so its OnKill count stays at 0.
        Engine.Object.Destroy(a.gameObject);
        host.Step();
        ILiveContent.KillEverything();
        Assert.Equal(0, a.killed);
        Assert.Equal(1, b.killed);
        Assert.Equal([spawned!], ILiveContent.all);
    }

    [Fact]
    public void QueriesFilterByTemplateTypeAndCondition()
    {
        var a = Content.Emit<Piece>("Piece")!;
        a.state = 1;
        Content.Emit<Piece>("Piece");
        Content.Emit<Other>("OtherPiece");
        var template = Content.GetPrefab<Piece>("Piece")!;
        Assert.Equal(2, ILiveContent.Count<Piece>(original: template));
        Assert.Equal(1, ILiveContent.Count<Piece>(p => p.state == 1));
        Assert.True(ILiveContent.Contains<Other>());
        Assert.False(ILiveContent.Contains<Piece>(p => p.state == 7));
        // The match has to hold in both directions between a template and its copy, not just
        // between two copies.
        Assert.True(template.EqualContent(a));
        Assert.True(a.EqualContent(template));
    }

    [Fact]
    public void ARegistryWithoutAKeyHoldsNothing()
    {
        var go = new GameObject("EmptyContent");
        go.SetActive(false);
        var empty = go.AddComponent<Content>();
        empty.cItems.Add(new Content.Item(Templates.Prototype("Piece")));
        go.SetActive(true);
        // The registry without a key still becomes the main one, so the constructor's registry no
        // longer answers and Piece can't be found, although it was added to this one too.
        Assert.Same(empty, Content.main);
        Assert.Null(Content.GetPrefab("Piece"));
        Assert.Throws<InvalidOperationException>(() => Content.Emit("Piece"));
    }

    [Fact]
    public void NoRegistryMeansNullsAndEmptyLists()
    {
        Engine.Object.Destroy(registry.gameObject);
        // Destroy takes effect at the end of the frame, so the registry is gone only after this
        // step.
        host.Step();
        Assert.Null(Content.main);
        // With no registry at all Emit returns null, while a registry that lacks the name makes it
        // throw.
        Assert.Null(Content.Emit("Piece"));
        Assert.Empty(Content.GetPrefabList<Piece>());
        Assert.Null(Content.GetItem("Piece"));
    }
}

public class FrameworkAuthoringTests : HostTest
{
    [Fact]
    public void TheAuthoredRegistryHasAKeyAndKeepsItsTemplates()
    {
        // The template has to be registered first, because AddContent is given only its name.
        Templates.Register("AuthoredPiece", () => Make("AuthoredPiece", typeof(ContentTests.Piece)));
        var owner = new GameObject("Managers");
        var content = FrameworkAuthoring(owner);
        // A registry without a key holds nothing, so the lookups below depend on this.
        Assert.False(string.IsNullOrEmpty(content.key));
        Assert.NotNull(Content.GetPrefab("AuthoredPiece"));
        Assert.NotNull(Content.Emit<ContentTests.Piece>("AuthoredPiece"));
        var project = FrameworkObjects.AddProject(owner);
        Assert.Same(project, Project.main);
        Assert.NotNull(project.goalVariableAsset);
        Assert.True(owner.activeSelf);
    }

    private static Content FrameworkAuthoring(GameObject owner) => FrameworkObjects.AddContent(owner, ["AuthoredPiece"]);
}
