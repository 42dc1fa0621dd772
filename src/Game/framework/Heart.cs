/*
 * On Awake it takes the Image on its own object, if any, and sets alpha to 1, leaving RGB
 * unchanged.
 */
using Engine;

namespace Brisen.GameCore;

/// <summary>Makes its image opaque.</summary>
public sealed class Heart : Behaviour
{
    public int number;
    public Image? image;
    public Color color;

    protected override void Awake()
    {
        image = GetComponent<Image>();
        if (image == null) return;
        color = image.color;
        color.a = 1;
        image.color = color;
    }
}
