using Engine;
using Game.Board;

namespace Brisen.GameCore;

/// <summary>Shows a chip colour by activating the object kept for it.</summary>
public sealed class SetGameObjectColor : SetSpriteColor
{
    /// <summary>The object shown for one colour.</summary>
    public sealed class ColorGameObject
    {
        public ItemColor color;
        public GameObject? gameObject;
    }

    public List<ColorGameObject> colorGameObjects = new();

    public override void SetColor(ItemColor itemColor, bool changeAlpha)
    {
        // Only activates: objects of earlier colours stay as they are.
        colorGameObjects.Find(c => c.color == itemColor)?.gameObject?.SetActive(true);
    }
}
