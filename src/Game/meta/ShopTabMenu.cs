using Engine;

namespace Game.Meta;

/// <summary>A store tab: on/off, with its label outline coloured by state.</summary>
public class ShopTabMenu : Behaviour
{
    public string menuName = "";
    public Image? toggleButton;
    /// <summary>The outline of the tab's label: bright while the tab is on.</summary>
    public Outline? textOutline;
    public Color onOutlineColor = new(1f, 0.85f, 0.3f, 1f), offOutlineColor = new(0.3f, 0.25f, 0.2f, 1f);
    public Action<ShopTabMenu> onClicked = delegate { };
    public bool on;

    public void SetEnable(bool enable)
    {
        on = enable;
        if (textOutline != null) textOutline.effectColor = enable ? onOutlineColor : offOutlineColor;
        // The tab that is off sinks back a little.
        if (toggleButton != null) toggleButton.color = enable ? Color.white : new Color(0.72f, 0.74f, 0.82f, 1f);
    }

    public void OnClicked()
    {
        if (!on) onClicked(this);
    }
}
