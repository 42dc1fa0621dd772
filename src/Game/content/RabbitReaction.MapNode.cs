using Brisen.GameCore;

namespace Game.Contents;

public partial class RabbitReaction
{
    public partial class AStar
    {
        /// <summary>State of a search node.</summary>
        public enum enNodeState { normal = 0, open = 1, close = 2 }

        /// <summary>One visited cell of the search.</summary>
        public sealed class MapNode
        {
            public MapNode? parent;
            public float g, h, f;
            public int2 p = new(0, 0);
            public enNodeState state;
        }
    }
}
