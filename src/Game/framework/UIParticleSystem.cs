/*
 * Rebuilds the graphic's mesh from the particle system found on the same object. While that system
 * is alive, Update marks the vertices dirty each frame; OnPopulateMesh then copies the particles
 * into a reused buffer and writes four vertices and two triangles for each. Particle positions and
 * sizes count as fractions of the rectangle and are scaled up to its size. An override sprite
 * takes the place of the plain one for both the texture and the UV range.
 */
using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>Draws the particles of a particle system inside the interface, one quad per live particle.</summary>
public sealed class UIParticleSystem : MaskableGraphic
{
    public bool clearOnEnable;
    public ParticleSystem? pSystem;
    private Sprite? m_OverrideSprite;
    private Sprite? m_Sprite;
    // Corners of the unit square centred on the origin, and the matching corners of the unit UV square.
    private readonly Vector2[] quad = [new(-0.5f, -0.5f), new(-0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, -0.5f)];
    private readonly Vector2[] uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
    /// <summary>
    /// Replaced only when too small, so entries past the count returned by GetParticles may be left
    /// over from earlier draws.
    /// </summary>
    private Particle[] particles = [];

    public Sprite? sprite
    {
        get => m_Sprite;
        set
        {
            if (m_Sprite == value) return;
            m_Sprite = value;
            SetVerticesDirty();
        }
    }

    public Sprite? overrideSprite
    {
        get => m_OverrideSprite;
        set
        {
            if (m_OverrideSprite == value) return;
            m_OverrideSprite = value;
            SetVerticesDirty();
        }
    }

    public override Texture2D? mainTexture => (m_OverrideSprite ?? m_Sprite)?.texture;

    protected override void Awake() => pSystem = GetComponent<ParticleSystem>();

    protected override void OnEnable()
    {
        base.OnEnable();
        if (clearOnEnable) pSystem?.Clear();
    }

    protected override void Update()
    {
        if (pSystem != null && pSystem.IsAlive()) SetVerticesDirty();
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        // Clearing comes before the early return, so a system without particles draws nothing
        // instead of its last quads.
        vh.Clear();
        if (pSystem == null || pSystem.particleCount == 0) return;
        if (particles.Length < pSystem.particleCount) particles = new Particle[pSystem.particleCount];
        int count = pSystem.GetParticles(particles);
        var size = rectTransform.rect.size;
        // The unit UV square is mapped onto the sprite's own part of its texture (sprites share atlas pages).
        var (uvMin, uvMax) = (m_OverrideSprite ?? m_Sprite)?.uv ?? (Vector2.Zero, Vector2.One);
        for (int i = 0; i < count; i++)
        {
            var p = particles[i];
            float t = p.NormalizedAge;
            float particleSize = p.startSize * pSystem.sizeOverLifetime.Evaluate(t);
            var colour = p.startColor * pSystem.colorOverLifetime.Evaluate(t);
            var turn = Matrix3x2.CreateRotation(p.rotation * MathF.PI / 180f);
            int first = vh.currentVertCount;
            for (int k = 0; k < 4; k++)
            {
                // The corner is turned, scaled and moved in fractions, then stretched by the
                // rectangle: in one of 200 by 100, (0.5, 0.5) lands at (100, 50). A rectangle that
                // is not square therefore stretches the particles too.
                var corner = Vector2.Transform(quad[k], turn) * particleSize + new Vector2(p.position.X, p.position.Y);
                var position = new Vector3(corner.X * size.X, corner.Y * size.Y, p.position.Z);
                vh.AddVert(position, colour, uvMin + (uvMax - uvMin) * uv[k]);
            }
            // Indices count from this quad's first vertex: the second particle owns 4 to 7 and
            // gives triangles 4, 5, 6 and 6, 7, 4.
            vh.AddTriangle(first, first + 1, first + 2);
            vh.AddTriangle(first + 2, first + 3, first);
        }
    }
}
