using Engine;

namespace Brisen.GameCore;

/// <summary>An image that shows one sprite of its list, chosen by index.</summary>
public class SwitchImage : Image
{
    public Sprite[] sprites = [];
    public int index;

    public int Index
    {
        set
        {
            index = value;
            SetSpirte();
        }
    }

    public void SetSpirte() => sprite = sprites[index];
}
