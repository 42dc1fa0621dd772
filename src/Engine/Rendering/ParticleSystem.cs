/*
 * Simulates short-lived particles and draws each visible one as a rotated quad. Update scales the
 * frame time and calls Simulate, which ages the live particles first and then emits new ones
 * through Spawn; Draw only reads the result. Live particles fill the first _count slots of
 * _particles, in no fixed order. The modules hold the settings and are read as they are needed, so
 * changes to them take effect while the system runs.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// A small particle system: emission over time and in bursts, lifetime, velocity and gravity, colour and size over
/// life, rotation, sprite-sheet frames. It simulates in its own Update and draws one quad per particle.
/// It uses its own random source so effects never disturb the game's random numbers.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    public readonly ParticleMainModule main = new();
    public readonly ParticleEmissionModule emission = new();
    public readonly ParticleShapeModule shape = new();
    public readonly ParticleColorOverLifetimeModule colorOverLifetime = new();
    public readonly ParticleSizeOverLifetimeModule sizeOverLifetime = new();
    public readonly ParticleRotationOverLifetimeModule rotationOverLifetime = new();
    public readonly ParticleTextureSheetModule textureSheetAnimation = new();
    /// <summary>The particle picture; the soft dot of the sprite library when unset.</summary>
    public Sprite? sprite;

    private Particle[] _particles = new Particle[16];
    private int _count;
    /// <summary>
    /// _emitting ends when a one-shot cycle finishes or Stop is called, while _playing stays true
    /// until the last particle is gone. _started records that Play was called at least once.
    /// </summary>
    private bool _playing, _emitting, _started;
    /// <summary>
    /// _emitCarry is the fraction of a particle still owed by the emission rate.
    /// </summary>
    private float _time, _emitCarry;
    private int _cycle;
    private System.Random _random = new(1);
    private bool _seeded;

    public bool isPlaying => _playing;
    public bool isEmitting => _playing && _emitting;
    public bool isStopped => !_playing && _count == 0;
    public int particleCount => _count;
    /// <summary>Seconds into the current cycle.</summary>
    public float time => _time;

    /// <summary>Reseeds the system's own random source (tests, replays).</summary>
    public void SetRandomSeed(int seed) { _random = new System.Random(seed); _seeded = true; }

    protected override void Awake()
    {
        base.Awake();
        // Seeds from the instance id so that systems do not all play the same pattern, unless
        // SetRandomSeed came first. The unchecked product may wrap, which is harmless for a seed.
        if (!_seeded) _random = new System.Random(unchecked(GetInstanceID() * 7919 + 17));
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // _started stops a system that already ran from playing again each time it is enabled.
        if (main.playOnAwake && !_started) Play();
    }

    public void Play()
    {
        _started = true;
        // A call during emission changes nothing. After Stop it begins a new cycle at time 0, and
        // particles still alive are kept.
        if (_playing && _emitting) return;
        _playing = _emitting = true;
        _time = 0; _emitCarry = 0; _cycle = 0;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) { _count = 0; _playing = false; }
    }

    public void Clear() => _count = 0;

    public void Pause() => _playing = false;

    /// <summary>True while it emits or any particle lives.</summary>
    public bool IsAlive() => isEmitting || _count > 0;

    /// <summary>Emits particles now, playing or not.</summary>
    public void Emit(int count)
    {
        // Spawn ignores requests beyond maxParticles, so fewer than count may appear.
        for (int i = 0; i < count; i++) Spawn();
    }

    public int GetParticles(Particle[] into)
    {
        int n = Math.Min(into.Length, _count);
        Array.Copy(_particles, into, n);
        return n;
    }

    public void SetParticles(Particle[] particles, int count)
    {
        // Limits count to what the array holds; the given particles replace all live ones.
        count = Math.Clamp(count, 0, particles.Length);
        if (_particles.Length < count) _particles = new Particle[count];
        Array.Copy(particles, _particles, count);
        _count = count;
    }

    protected override void Update()
    {
        float dt = (main.useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * main.simulationSpeed;
        Simulate(dt);
    }

    /// <summary>Advances the system by <paramref name="dt"/> seconds (its Update does this each frame).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        // Ageing comes before emission, so a particle born in this step is first drawn at its
        // birth position with its full life.
        Age(dt);
        if (!_playing || !_emitting) return;
        float before = _time;
        _time += dt;
        // The window includes its start and excludes its end, so neighbouring steps do not fire a
        // burst twice. In a step from 0 to 0.1, a burst at 0 fires and one at 0.1 waits for the
        // next step.
        foreach (var b in emission.bursts)
            if (emission.enabled && b.time >= before && b.time < _time) Emit(b.count);
        if (emission.enabled && emission.rateOverTime > 0)
        {
            // Carries the fraction over so low rates still emit: 50 per second at dt 0.05 is 2.5,
            // giving 2 now with 0.5 kept, then 3 in the next step.
            _emitCarry += emission.rateOverTime * dt;
            int n = (int)_emitCarry;
            _emitCarry -= n;
            Emit(n);
        }
        if (_time >= main.duration)
        {
            // Keeps the overshoot when looping: with duration 1, a time of 1.05 becomes 0.05.
            // Bursts earlier than 0.05 fire here because the next step's window opens at 0.05 and
            // would miss them.
            if (main.loop) { _time -= main.duration; _cycle++; if (_time > 0) foreach (var b in emission.bursts) if (b.time < _time) Emit(b.count); }
            else { _emitting = false; }
        }
        // Covers a cycle that ends with nothing alive. Later steps return early once emission is
        // off, so Age makes the same check for them.
        if (!_emitting && _count == 0) _playing = false;
    }

    private void Age(float dt)
    {
        var gravity = new Vector3(0, -9.81f * main.gravityModifier, 0);
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0)
            {
                // Fills the gap with the last live particle and leaves i alone, so the moved one
                // is aged next. With three alive and slot 0 expiring, slot 2 moves to 0 and _count
                // becomes 2. The ref p now shows that other particle, hence the continue.
                _particles[i] = _particles[--_count];
                continue;
            }
            // Velocity changes before position, so gravity already moves a resting particle in its
            // first step: dt 0.1 at modifier 1 gives velocity -0.981 and a move of -0.0981.
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
            p.rotation += p.angularVelocity * dt;
            i++;
        }
        if (!_emitting && _count == 0) _playing = false;
    }

    private void Spawn()
    {
        if (_count >= main.maxParticles) return;
        // Doubles the array, 16 to 32 and so on, up to maxParticles. The check above guarantees
        // that even the limited size leaves a free slot.
        if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(main.maxParticles, _particles.Length * 2));
        Vector2 dir, offset = Vector2.Zero;
        float a;
        switch (shape.enabled ? shape.shapeType : ParticleSystemShapeType.Point)
        {
            case ParticleSystemShapeType.Circle:
                a = (float)(_random.NextDouble() * Math.Tau);
                dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                // The square root spreads particles evenly over the disc; without it they would
                // crowd the centre. A draw of 0.25 lands at half the radius, which encloses a
                // quarter of the area.
                offset = dir * shape.radius * MathF.Sqrt((float)_random.NextDouble());
                break;
            case ParticleSystemShapeType.Cone:
                // The angle opens to each side of straight up, so 25 gives directions from 65 to
                // 115 degrees. The starting points spread along x only.
                a = MathF.PI / 2 + ((float)_random.NextDouble() * 2 - 1) * shape.angle * MathF.PI / 180f;
                dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                offset = new Vector2(((float)_random.NextDouble() * 2 - 1) * shape.radius, 0);
                break;
            default:
                a = (float)(_random.NextDouble() * Math.Tau);
                dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                break;
        }
        // The order of random draws from here on is part of what a seed reproduces, so moving a
        // line changes seeded effects. Pick draws nothing when its bounds are equal, so turning a
        // constant into a range shifts the later values too.
        float speed = main.startSpeed.Pick(_random);
        var p = new Particle
        {
            position = new Vector3(offset, 0),
            velocity = new Vector3(dir * speed, 0),
            startLifetime = Math.Max(0.0001f, main.startLifetime.Pick(_random)),
            startSize = main.startSize.Pick(_random),
            rotation = main.startRotation.Pick(_random),
            angularVelocity = rotationOverLifetime.enabled ? rotationOverLifetime.angularVelocity.Pick(_random) : 0f,
            startColor = main.startColorMax is Color c2 ? Color.Lerp(main.startColor, c2, (float)_random.NextDouble()) : main.startColor,
        };
        p.remainingLifetime = p.startLifetime;
        int frames = textureSheetAnimation.FrameCount;
        // A negative setting picks a random frame; others are held to the last frame.
        p.startFrame = textureSheetAnimation.startFrame < 0 ? _random.Next(frames) : Math.Min(textureSheetAnimation.startFrame, frames - 1);
        if (main.simulationSpace == ParticleSystemSimulationSpace.World)
        {
            // World particles take the object's transform once, at birth, and do not follow it
            // afterwards. TransformNormal leaves out the translation, which must not affect a
            // velocity. Local particles are transformed in Draw instead.
            var m = transform.localToWorldMatrix;
            p.position = Vector3.Transform(p.position, m);
            p.velocity = Vector3.TransformNormal(p.velocity, m);
        }
        _particles[_count++] = p;
    }

    public override void Draw(DrawContext ctx)
    {
        if (_count == 0) return;
        var baseSprite = sprite ?? SpriteLibrary.Get("particle");
        var m = transform.localToWorldMatrix;
        bool local = main.simulationSpace == ParticleSystemSimulationSpace.Local;
        float scale = transform.lossyScale.X;
        var sheet = textureSheetAnimation;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            float t = p.NormalizedAge;
            float size = p.startSize * sizeOverLifetime.Evaluate(t) * scale;
            if (size <= 0) continue;
            var color = p.startColor * colorOverLifetime.Evaluate(t);
            if (color.a <= 0) continue;
            var centre = ctx.ToPixels(local ? Vector3.Transform(p.position, m) : p.position);
            float half = size * 0.5f * ctx.pixelsPerUnit;
            float r = p.rotation * MathF.PI / 180f;
            // ax and ay run from the centre to the middle of two sides, ay being ax turned by 90
            // degrees. With no rotation and half = 10 they are (10, 0) and (0, 10), so p0 is the
            // lower left corner.
            var ax = new Vector2(MathF.Cos(r), MathF.Sin(r)) * half;
            var ay = new Vector2(-ax.Y, ax.X);

            var s = baseSprite;
            Vector2 uvMin, uvMax;
            if (sheet.enabled)
            {
                int frames = sheet.FrameCount;
                // Advances from the starting frame and wraps around: with 8 frames, one cycle and
                // start 2, t = 0.5 shows frame 6 and t = 0.75 shows frame 0.
                int frame = (p.startFrame + (int)(t * sheet.cycleCount * frames)) % frames;
                if (sheet.sprites.Count > 0) { s = sheet.sprites[frame]; (uvMin, uvMax) = s.uv; }
                else
                {
                    int tx = Math.Max(1, sheet.tilesX), ty = Math.Max(1, sheet.tilesY);
                    float tw = s.rect.width / tx, th = s.rect.height / ty;
                    // Frames count along the rows: with 4 columns, frame 5 is column 1 of row 1.
                    // In a sheet 128 high with 2 rows, its top edge py1 is 64.
                    int col = frame % tx, row = frame / tx;
                    // Row 0 is the top row of the sheet.
                    float px0 = col * tw, py1 = s.rect.height - row * th;
                    uvMin = s.UvAt(px0, py1 - th); uvMax = s.UvAt(px0 + tw, py1);
                }
            }
            else (uvMin, uvMax) = s.uv;

            var q = new QuadCommand
            {
                texture = s.texture,
                p0 = centre - ax - ay,
                p1 = centre + ax - ay,
                p2 = centre + ax + ay,
                p3 = centre - ax + ay,
                uv0 = uvMin,
                uv1 = new Vector2(uvMax.X, uvMin.Y),
                uv2 = uvMax,
                uv3 = new Vector2(uvMin.X, uvMax.Y),
            };
            q.SetColor(color);
            ctx.pass.AddQuad(q);
        }
    }
}
