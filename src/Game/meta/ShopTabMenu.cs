using Engine;

namespace Game.Meta;

/// <summary>A store tab: on/off, with its label outline coloured by state.</summary>
public class ShopTabMenu : Behaviour
{
    public string menuName = "";
    public Image? toggleButton;
    public Color onOutlineColor = new(1f, 0.85f, 0.3f, 1f), offOutlineColor = new(0.3f, 0.25f, 0.2f, 1f);
    public Action<ShopTabMenu> onClicked = delegate { };
    public bool on;

    public void SetEnable(bool enable)
    {
        on = enable;
        if (toggleButton != null) toggleButton.color = enable ? onOutlineColor : offOutlineColor;
    }

    public void OnClicked()
    {
        if (!on) onClicked(this);
    }
}
