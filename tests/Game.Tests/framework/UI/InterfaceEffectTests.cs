/*
 * Covers visual effects of the interface: the fading ghost, transitions, outline, gradient,
 * background colour and particles drawn as a graphic. The timed effects are started and then
 * driven by stepping the host, at about 60 frames a second, with checks before and after the
 * moment they should end. The mesh effects are handed a VertexHelper filled by the test, and the
 * vertices are read back from it. Positions that come out of rounded arithmetic are compared
 * through Near.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Tests.framework;

public class InterfaceEffectTests : HostTest
{
    [Fact]
    public void GhostThatIsKeptStaysTransparentAtItsOffset()
    {
        var go = new GameObject("ghost");
        go.transform.position = new Vector3(1, 2, 5);
        var ghost = go.AddComponent<UIEffect_Ghost>();
        ghost.killOnComplete = false;
        ghost.offset = new Vector3(0, 3, 0);
        ghost.Play();
        // At 120 frames the effect, which lasts about a second, is well over, so these are its
        // resting values. The start (1, 2, 5) plus the offset gives y = 5, but z ends at 0 instead
        // of keeping its 5. The CanvasGroup wasn't added here, so the effect provides it.
        host.StepFrames(120);
        Assert.True(GameObject.Exists(go));
        Assert.Equal(new Vector3(1, 5, 0), go.transform.position);
        Assert.Equal(0f, go.GetComponent<CanvasGroup>()!.alpha);
    }

    [Fact]
    public void GhostRemovesItselfAfterASecondAndTellsItsOwner()
    {
        var go = new GameObject("ghost");
        var ghost = go.AddComponent<UIEffect_Ghost>();
        int killed = 0;
        ghost.onKill = () => killed++;
        ghost.Play();
        // 50 frames are about 0.83 s and 70 about 1.17 s, so the end must fall between them. The
        // callback must run once, and the object must be gone as well.
        host.StepFrames(50);
        Assert.Equal(0, killed);
        host.StepFrames(20);
        Assert.Equal(1, killed);
        Assert.False(GameObject.Exists(go));
    }

    [Fact]
    public void TransitionWithoutAnActionStillPlaysAndCallsNothing()
    {
        var go = new GameObject("t");
        go.SetActive(false);
        var effect = go.AddComponent<TransitionEffect>();
        go.SetActive(true);
        effect.show = "Show";
        // An argument of another type is passed over without an exception, and no callback is left
        // behind when the transition has finished.
        effect.Show(["not an action"]);
        host.StepFrames(40);
        Assert.Null(effect.transitionInFinished);

        int done = 0;
        effect.Show([(Action)(() => done++)]);
        // The action belongs to the end of the transition: it must not have run after 20 frames,
        // but must have run exactly once after 40.
        host.StepFrames(20);
        Assert.Equal(0, done);
        host.StepFrames(20);
        Assert.Equal(1, done);
        effect.Show([]);
        StartOut(effect);
        host.StepFrames(40);
        Assert.False(go.activeSelf);
    }

    /// <summary>
    /// TransitionOut is a routine and does nothing until it is started; running it to its end
    /// deactivates the object.
    /// </summary>
    private static void StartOut(TransitionEffect effect) => effect.StartRoutine(effect.TransitionOut());

    private static List<UIVertex> Quad(Color colour)
    {
        var vh = new VertexHelper();
        vh.AddVert(new Vector3(0, 0, 0), colour, Vector2.Zero);
        vh.AddVert(new Vector3(0, 10, 0), colour, Vector2.Zero);
        vh.AddVert(new Vector3(10, 10, 0), colour, Vector2.Zero);
        vh.AddVert(new Vector3(10, 0, 0), colour, Vector2.Zero);
        vh.AddTriangle(0, 1, 2);
        vh.AddTriangle(2, 3, 0);
        var stream = new List<UIVertex>();
        // The stream has one vertex per triangle corner, so the four corners become six entries,
        // the first at (0, 0).
        vh.GetUIVertexStream(stream);
        return stream;
    }

    [Fact]
    public void OutlineWithFourSidesDrawsFourCopiesAroundThenTheGraphic()
    {
        var go = new GameObject("o", typeof(RectTransform));
        var outline = go.AddComponent<UIOutline2>();
        outline.sides = 4;
        outline.outlineSize = 2;
        outline.effectDistance = Vector2.Zero;
        var vh = new VertexHelper();
        vh.AddUIVertexTriangleStream(Quad(Color.white));
        outline.ModifyMesh(vh);
        var stream = new List<UIVertex>();
        vh.GetUIVertexStream(stream);
        // Four copies and the graphic itself, at six entries each, make 30. With four sides the
        // directions are 90 degrees apart, at a distance of 2. The first corner is at the origin,
        // so each sixth entry shows the shift of its copy directly. The graphic comes last and is
        // therefore drawn over its outline.
        Assert.Equal(30, stream.Count);
        // Copies were put in front one by one: the last direction (270 degrees) comes first.
        Assert.Equal(new Vector3(0, -2, 0), stream[0].position, new Near());
        Assert.Equal(new Vector3(-2, 0, 0), stream[6].position, new Near());
        Assert.Equal(new Vector3(0, 2, 0), stream[12].position, new Near());
        Assert.Equal(new Vector3(2, 0, 0), stream[18].position, new Near());
        Assert.Equal(new Vector3(0, 0, 0), stream[24].position);
        Assert.Equal(Color.white, stream[24].color);
    }

    [Fact]
    public void GradientWithHalfOffsetGivesTheLowerHalfTheEndColour()
    {
        var go = new GameObject("g", typeof(RectTransform));
        var gradient = go.AddComponent<UIGradient>();
        gradient.Offset = 0.5f;
        gradient.StartColor = Color.FromBytes(255, 0, 0);
        gradient.EndColor = Color.FromBytes(0, 0, 255);
        var vh = new VertexHelper();
        // The heights 0, 2, 5, 7.5 and 10 become 0, 0.2, 0.5, 0.75 and 1 of the span. Taking off
        // the offset of 0.5 and stopping at zero leaves 0, 0, 0, 0.25 and 0.5 as the share of the
        // start colour. At 0.25 red is 63.75 and blue 191.25, cut to 63 and 191.
        foreach (float y in new[] { 0f, 2f, 5f, 7.5f, 10f }) vh.AddVert(new Vector3(0, y, 0), Color.white, Vector2.Zero);
        gradient.ModifyMesh(vh);
        var v = new UIVertex();
        var colours = Enumerable.Range(0, 5).Select(i => { vh.PopulateUIVertex(ref v, i); return v.color; }).ToList();
        Assert.Equal(gradient.EndColor, colours[0]);
        Assert.Equal(gradient.EndColor, colours[1]);
        Assert.Equal(gradient.EndColor, colours[2]);
        Assert.Equal(Color.FromBytes(63, 0, 191), colours[3]); // a quarter of the way, truncated to bytes
        Assert.Equal(Color.FromBytes(127, 0, 127), colours[4]); // the offset holds the top at halfway
    }

    [Fact]
    public void FlatGradientTakesTheFirstColourInsteadOfDividingByZero()
    {
        var gradient = new GameObject("g", typeof(RectTransform)).AddComponent<UIGradient>();
        gradient.GradientType = UIGradient.Type.Horizontal;
        gradient.StartColor = Color.FromBytes(10, 20, 30);
        var vh = new VertexHelper();
        // Both vertices have x = 4, so the horizontal span is zero. Their different heights must
        // not matter to a horizontal gradient.
        vh.AddVert(new Vector3(4, 0, 0), Color.white, Vector2.Zero);
        vh.AddVert(new Vector3(4, 9, 0), Color.white, Vector2.Zero);
        gradient.ModifyMesh(vh);
        var v = new UIVertex();
        vh.PopulateUIVertex(ref v, 1);
        Assert.Equal(gradient.StartColor, v.color);
    }

    [Fact]
    public void ColouredBackgroundBlendsOnRealTime()
    {
        var go = new GameObject("bg", typeof(RectTransform));
        var image = go.AddComponent<Image>();
        image.color = Color.black;
        var background = go.AddComponent<ColoredBackground>();
        background.emptyColor = Color.black;
        background.delay = 0.5f;
        // With the time scale at zero, scaled time stands still, so any progress must come from
        // real time.
        Time.timeScale = 0;
        host.Step();
        // The second argument limits how far the colour goes from black to white, so the goal is a
        // grey of 0.5. The blend takes 0.5 s, or 30 frames; after 15 it is halfway, near 0.25.
        ColoredBackground.SetTargetColor(Color.white, 0.5f);
        host.StepFrames(15);
        Assert.InRange(image.color.r, 0.2f, 0.3f);
        host.StepFrames(30);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), image.color);
        ColoredBackground.SetEmpty();
        host.StepFrames(40);
        Assert.Equal(Color.black, image.color);
    }

    [Fact]
    public void ParticleGraphicBuildsOneQuadPerLiveParticle()
    {
        var go = new GameObject("p", typeof(RectTransform));
        ((RectTransform)go.transform).sizeDelta = new Vector2(100, 200);
        var system = go.AddComponent<ParticleSystem>();
        var graphic = go.AddComponent<UIParticleSystem>();
        // The particle's units are fractions of the 100 by 200 rectangle: its centre (0.5, 0.25)
        // lands at (50, 50). Half its size, 0.05, becomes 5 across and 10 up, so the first corner
        // is (45, 40).
        system.SetParticles([new Particle { position = new Vector3(0.5f, 0.25f, 0), startSize = 0.1f, startLifetime = 5, remainingLifetime = 5, startColor = Color.white }], 1);
        var vh = new VertexHelper();
        // OnPopulateMesh isn't public, so it is invoked by reflection. Renaming it would compile
        // but fail here with a null method.
        typeof(UIParticleSystem).GetMethod("OnPopulateMesh", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.Invoke(graphic, [vh]);
        Assert.Equal(4, vh.currentVertCount);
        Assert.Equal(6, vh.currentIndexCount);
        var v = new UIVertex();
        vh.PopulateUIVertex(ref v, 0);
        Assert.Equal(new Vector3(45, 40, 0), v.position, new Near());
    }

    private sealed class Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Vectors that are close but not identical count as equal, and equal values must share a
        /// hash code, so one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
