using Brisen.GameCore;
using System.Numerics;

namespace Game.Board;

/// <summary>A content that covers several cells.</summary>
public interface IBigObject
{
    List<Slot> GetSlots();
    void BigSetup(Slot anchor);
    IEnumerable<int2> Shape();
    Vector4 GetEditorColor();
}
