using System.Numerics;
using Engine;

namespace Game.Desktop;

/// <summary>Gently breathes a demo chip so the board looks alive.</summary>
internal sealed class DemoChipBob : Behaviour
{
    public float phase;
    private Vector3 _base;

    protected override void Start() => _base = transform.localScale;

    protected override void Update()
    {
        float k = 1f + 0.04f * MathF.Sin(Time.time * 2.2f + phase);
        transform.localScale = new Vector3(_base.X * k, _base.Y * k, 1);
    }
}
