using Engine;
using Game.Board;

namespace Game.Contents;

public partial class ColorCrystal
{
    /// <summary>The pictures of one colour, one per layer.</summary>
    public sealed class InfoData
    {
        public ItemColor color;
        public List<Sprite?> sprites = new();
    }
}
