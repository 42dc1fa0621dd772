/*
 * Tests resource loading against a small assets folder in the temp directory, with objects and
 * data supplied by registered factories. Options writes the files and hands the folder to the
 * host, and Dispose lets the base class finish before it deletes the folder. The async tests step
 * the host, since a request completes during a frame and not inside LoadAsync.
 */
using System.Collections;
using Engine.Tests.Support;

namespace Engine.Tests.ResourceLoading;

public sealed class ResourcesTests : HostTest
{
    /// <summary>
    /// The process id keeps test runs in separate processes apart. Tests of this class share the
    /// folder, which works because xUnit runs the tests of one class one after another and each
    /// constructor writes the files again.
    /// </summary>
    private static readonly string Root = Path.Combine(Path.GetTempPath(), "engine-res-" + Environment.ProcessId);

    /// <summary>
    /// The argument is evaluated before the base constructor runs, so the files exist by the time
    /// the host gets AssetsRoot.
    /// </summary>
    public ResourcesTests() : base(Options())
    {
    }

    private static HostOptions Options()
    {
        Directory.CreateDirectory(Path.Combine(Root, "Levels"));
        File.WriteAllText(Path.Combine(Root, "Levels", "level_1.xml"), "<level/>");
        File.WriteAllText(Path.Combine(Root, "Languages.txt"), "English");
        return new HostOptions { AssetsRoot = Root };
    }

    public override void Dispose()
    {
        base.Dispose();
        // A folder that can't be removed, for example because a file is still open, must not fail
        // a test that has passed.
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }

    private sealed record Tuning(float Speed);

    [Fact]
    public void TextBytesTemplatesAndDataAssetsLoadByPath()
    {
        Assert.Equal("<level/>", Resources.LoadText("Levels/level_1"));
        Assert.Equal("<level/>", Resources.Load<TextAsset>("Levels/level_1")!.text);
        // Eight ASCII characters, and WriteAllText adds no byte order mark, so eight bytes.
        Assert.Equal(8, Resources.LoadBytes("Levels/level_1")!.Length);
        Assert.Null(Resources.LoadText("Levels/level_999"));
        Assert.Null(Resources.Load<TextAsset>("Levels/level_999"));

        Templates.Register("Async/EffectPanel", () => new GameObject("EffectPanel"));
        var proto = Resources.Load<GameObject>("Async/EffectPanel")!;
        Assert.True(proto.isTemplatePrototype);
        Assert.Null(Resources.Load<GameObject>("Async/Nothing"));

        Resources.Register("Settings/Tuning", () => new Tuning(2.5f));
        var t = Resources.Load<Tuning>("Settings/Tuning")!;
        Assert.Equal(2.5f, t.Speed);
        // Records compare by value, so only a reference check shows that the factory's result was
        // kept and not made anew.
        Assert.Same(t, Resources.Load<Tuning>("Settings/Tuning"));
    }

    [Fact]
    public void SeveralTextsReadSideBySideComeBackInOrderWithNullForAMissingFile()
    {
        var texts = Resources.LoadTexts(["Levels/level_1", "Levels/level_999", "Languages"]);
        Assert.Equal(["<level/>", "(none)", "English"], texts.Select(t => t ?? "(none)"));
        // A missing file only leaves null in its place, but one path outside the folder fails the
        // whole call.
        Assert.Throws<ArgumentException>(() => Resources.LoadTexts(["Levels/level_1", "../secret"]));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("Levels/../../x")]
    public void APathLeavingTheAssetsFolderIsRefused(string path)
    {
        var e = Assert.Throws<ArgumentException>(() => Resources.LoadText(path));
        Assert.Contains(path, e.Message);
    }

    [Fact]
    public void LoadAsyncIsDoneTheNextFrame()
    {
        var request = Resources.LoadAsync<TextAsset>("Levels/level_1");
        var doneAt = -1;
        IEnumerator Wait()
        {
            yield return request;
            doneAt = Time.frameCount;
        }
        Runner.Make().Run(Wait());
        Assert.False(request.isDone);
        host.Step();
        Assert.True(request.isDone);
        // The first Step runs as frame 0, so the waiter resumed within it; -1 would mean that it
        // had not resumed.
        Assert.Equal(0, doneAt);
        Assert.Equal("<level/>", ((TextAsset)request.asset!).text);
    }

    [Fact]
    public void CompletedHandlersRunOnceEvenWhenOneThrowsAndLateOnesRunAtOnce()
    {
        var calls = new List<string>();
        var request = Resources.LoadAsync<TextAsset>("Levels/level_1");
        // Added first on purpose: a plain delegate call would stop at this exception and never
        // reach the next handler.
        request.completed += _ => throw new InvalidOperationException("handler broke");
        request.completed += r => calls.Add($"resource {r.isDone}");
        var op = SceneManager.UnloadScene(SceneManager.activeScene.name);
        op.completed += o => calls.Add($"unload {o.isDone}");
        host.StepFrames(2);
        Assert.Equal(["resource True", "unload True"], calls);
        Assert.Contains(Errors, e => e.Contains("handler broke"));
        // The request is already done, so the handler runs inside += and the next line can check
        // it without a step.
        request.completed += _ => calls.Add("late");
        Assert.Equal("late", calls[^1]);
    }
}
