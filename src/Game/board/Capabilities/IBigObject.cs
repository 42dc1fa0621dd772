using System.Numerics;
using Brisen.GameCore;

namespace Game.Board;

/// <summary>A content that covers several cells.</summary>
public interface IBigObject
{
    List<Slot> GetSlots();
    void BigSetup(Slot anchor);
    IEnumerable<int2> Shape();
    Vector4 GetEditorColor();
}
