using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Contents;

public partial class Barrier
{
    /// <summary>The picture of one side's bar.</summary>
    public sealed class BarrierSide
    {
        public GameObject? obj;
        public Side side;
    }
}
