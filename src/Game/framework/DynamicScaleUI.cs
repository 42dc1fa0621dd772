using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>Scales its object down in proportion on screens at least as tall as 16 : 9.</summary>
public sealed class DynamicScaleUI : Behaviour
{
    public float defaultScale = 1f;
    public bool useDynamicScale = true;

    protected override void OnEnable() => Calculate();

    public void Calculate()
    {
        float ratio = ScreenAspect.Ratio;
        if (!useDynamicScale || ratio < ScreenAspect.SixteenByNine) return;
        float k = ScreenAspect.SixteenByNine / ratio * defaultScale;
        transform.localScale = new Vector3(k, k, k);
    }
}
