using System.Numerics;

namespace Engine;

/// <summary>A fading ribbon behind a moving object: points older than <see cref="time"/> seconds drop off.</summary>
public sealed class TrailRenderer : Renderer
{
    private readonly List<(Vector3 position, float born)> _points = [];
    public float time = 0.5f;
    public float minVertexDistance = 0.05f;
    public float startWidth = 0.2f, endWidth = 0f, widthMultiplier = 1f;
    public Color startColor = Color.white, endColor = new(1, 1, 1, 0);
    public bool emitting = true;
    public Texture2D? texture;

    public int positionCount => _points.Count;
    public Vector3 GetPosition(int i) => _points[i].position;

    /// <summary>Removes every point (a pooled effect calls this before reuse).</summary>
    public void Clear() => _points.Clear();

    protected override void OnEnable()
    {
        base.OnEnable();
        _points.Clear();
    }

    protected override void LateUpdate()
    {
        float now = Time.time;
        while (_points.Count > 0 && now - _points[0].born > time) _points.RemoveAt(0);
        if (!emitting) return;
        var p = transform.position;
        if (_points.Count == 0 || Vector3.Distance(_points[^1].position, p) >= minVertexDistance)
            _points.Add((p, now));
        else
            _points[^1] = (p, _points[^1].born);
    }

    public override void Draw(DrawContext ctx)
    {
        if (_points.Count < 2) return;
        float now = Time.time;
        var cmd = ctx.pass.AddLine();
        cmd.texture = texture;
        // Head (newest) first, so width and colour run from start to end along the trail.
        for (int i = _points.Count - 1; i >= 0; i--)
        {
            float age = time > 0 ? Math.Clamp((now - _points[i].born) / time, 0f, 1f) : 1f;
            cmd.points.Add(ctx.ToPixels(_points[i].position));
            cmd.widths.Add((startWidth + (endWidth - startWidth) * age) * widthMultiplier * ctx.pixelsPerUnit);
            cmd.colors.Add(Color.Lerp(startColor, endColor, age));
        }
    }
}
