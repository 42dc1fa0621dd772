/*
 * Draws an on/off state on a button's bar and knob. Setting On stores the state and calls
 * UpdateToggle, which applies each part whose change flag is set and whose component is present.
 */
using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>A button with an on/off look: bar colour and image, knob position and image.</summary>
public class ToggleButton : Button
{
    /// <summary>
    /// Writing this field directly leaves the look unchanged until UpdateToggle runs; On does both.
    /// </summary>
    public bool isOn;
    public RectTransform? target;
    public bool changeBarColor = true;
    public Color barOnColor = Color.white;
    public Color barOffColor = Color.white;
    public bool changeBarImage = true;
    public Sprite? barOnImage;
    public Sprite? barOffImage;
    public bool changeTogglePosition = true;
    public Vector3 toggleOnPosition;
    public Vector3 toggleOffPosition;
    public bool changeToggleImage;
    public Sprite? toggleOnImage;
    public Sprite? toggleOffImage;

    public bool On
    {
        get => isOn;
        set
        {
            isOn = value;
            UpdateToggle();
        }
    }

    public void UpdateToggle()
    {
        var bar = targetGraphic;
        if (changeBarColor && bar != null) bar.color = isOn ? barOnColor : barOffColor;
        if (changeBarImage && bar is Image barImage) barImage.sprite = isOn ? barOnImage : barOffImage;
        if (changeTogglePosition && target != null)
        {
            var p = isOn ? toggleOnPosition : toggleOffPosition;
            target.anchoredPosition = new Vector2(p.X, p.Y);
            // The anchored position carries only X and Y, so depth is set separately. This must
            // come second, as it reads back the X and Y just placed.
            target.localPosition = new Vector3(target.localPosition.X, target.localPosition.Y, p.Z);
        }
        if (changeToggleImage && target != null && target.GetComponent<Image>() is { } knob)
            knob.sprite = isOn ? toggleOnImage : toggleOffImage;
    }
}
