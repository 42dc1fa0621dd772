using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>Shrinks a rectangle a little on screens taller than 16 : 9.</summary>
public sealed class ScaleUI : Behaviour
{
    public float scale4iPhoneX = 0.85f;
    public RectTransform? rectTransform;

    protected override void Awake()
    {
        var target = rectTransform ?? transform;
        float k = ScreenAspect.Ratio > ScreenAspect.SixteenByNine ? scale4iPhoneX : 1f;
        target.localScale = new Vector3(k, k, k);
    }
}
