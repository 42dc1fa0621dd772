/*
 * Drives particle systems by host frames or by direct Emit and Simulate calls, then checks the
 * particle counts, the particles written to an array and the quads of the draw list. Make builds
 * each system with the same seed and applies the test's own settings. Tests that look at quads add
 * a camera before they build the draw list.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public class ParticleSystemTests : HostTest
{
    private static ParticleSystem Make(Action<ParticleSystem>? setup = null)
    {
        var go = new GameObject("fx");
        // The object stays inactive until the seed and the caller's settings are in place, so the
        // system first becomes active with its own bursts and rates, not the defaults.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.SetRandomSeed(3);
        setup?.Invoke(ps);
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void ParticlesLiveTheirLifetimeAndTheSystemEndsWhenEmpty()
    {
        var ps = Make(p =>
        {
            p.main.loop = false; p.main.duration = 0.5f; p.main.startLifetime = 1f;
            p.emission.rateOverTime = 0; p.emission.bursts.Add(new ParticleBurst(0, 20));
        });
        host.Step();
        Assert.Equal(20, ps.particleCount);
        Assert.True(ps.IsAlive());
        host.StepFrames(40); // 2/3 s: burst done, emission over, particles still alive
        Assert.False(ps.isEmitting);
        Assert.Equal(20, ps.particleCount);
        Assert.True(ps.IsAlive());
        // 41 of the 60 frames in a one second life have passed, so the particles die about 20
        // frames on, well inside the limit of 40.
        Assert.True(host.StepUntil(() => !ps.IsAlive(), 40));
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void RateEmitsOverTimeUpToTheMaximum()
    {
        var ps = Make(p => { p.emission.rateOverTime = 60; p.main.startLifetime = 10; p.main.maxParticles = 50; });
        host.StepFrames(30); // half a second at 60 per second
        // 30 frames at 60 per second give 30 particles; one either way is allowed for rounding.
        Assert.InRange(ps.particleCount, 29, 31);
        host.StepFrames(60);
        // Another 60 frames would bring the count to about 90, and with a life of 10 seconds none
        // has died, so 50 can only come from maxParticles.
        Assert.Equal(50, ps.particleCount);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void VelocityGravityColourAndSizeOverLifeShowInTheDrawList()
    {
        var ps = Make(p =>
        {
            p.emission.rateOverTime = 0;
            p.shape.enabled = false;
            p.main.startSpeed = 0; p.main.gravityModifier = 1; p.main.startLifetime = 1; p.main.startSize = 1;
            p.main.startColor = Color.red;
            p.colorOverLifetime.enabled = true; p.colorOverLifetime.start = Color.white; p.colorOverLifetime.end = new Color(1, 1, 1, 0);
            p.sizeOverLifetime.enabled = true; p.sizeOverLifetime.start = 1; p.sizeOverLifetime.end = 0;
            p.main.simulationSpace = ParticleSystemSimulationSpace.World;
        });
        ps.Emit(1);
        ps.Simulate(0.5f);
        var buf = new Particle[4];
        Assert.Equal(1, ps.GetParticles(buf));
        // With no start speed, gravity alone moves the particle: at earth gravity, half a second
        // of fall is ½ × 9.81 × 0.25 ≈ 1.2 units.
        Assert.True(buf[0].position.Y < -1f, $"fell to {buf[0].position.Y}");
        Assert.Equal(0.5f, buf[0].NormalizedAge, 3);

        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        var q = host.Module<RenderModule>().BuildDrawList().AllQuads().Single();
        // The start colour is multiplied by the colour over life: red times white at alpha 0.5,
        // halfway from 1 to 0.
        Assert.Equal(new Color(1, 0, 0, 0.5f), q.c0);
        Assert.Equal(0.5f * 192, q.p1.X - q.p0.X, 2); // half size at half life
    }

    [Fact]
    public void SpriteSheetFramesPickTilesOfTheSprite()
    {
        var ps = Make(p =>
        {
            p.emission.rateOverTime = 0;
            p.sprite = SpriteLibrary.Get("cell");
            p.textureSheetAnimation.enabled = true; p.textureSheetAnimation.tilesX = 2; p.textureSheetAnimation.tilesY = 2;
            p.textureSheetAnimation.startFrame = 1;
        });
        ps.Emit(1);
        new GameObject("cam").AddComponent<Camera>();
        var q = host.Module<RenderModule>().BuildDrawList().AllQuads().Single();
        var s = ps.sprite!;
        // Frame 1 is the top-right tile.
        Assert.Equal(s.UvAt(64, 64), q.uv0);
        Assert.Equal(s.UvAt(128, 128), q.uv2);
    }

    [Fact]
    public void SameSeedSameParticlesAndTheEngineRandomIsUntouched()
    {
        // Takes the value that seed 5 gives first, then seeds again. If Make or Emit drew from the
        // shared generator, the last assertion would see a later value.
        Engine.Random.InitState(5);
        float expected = Engine.Random.value;
        Engine.Random.InitState(5);
        var a = Make(p => p.emission.rateOverTime = 0);
        var b = Make(p => p.emission.rateOverTime = 0);
        a.Emit(5); b.Emit(5);
        var pa = new Particle[5]; var pb = new Particle[5];
        a.GetParticles(pa); b.GetParticles(pb);
        Assert.Equal(pa.Select(p => p.velocity), pb.Select(p => p.velocity));
        Assert.Equal(expected, Engine.Random.value);
    }
}
