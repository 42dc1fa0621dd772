/*
 * Finds a shortest route between two cells in four-way steps. StratAStar resets openList and
 * mapList, then keeps taking the open node with the lowest f, closing it and opening or improving
 * its neighbours, until the end comes up or nothing is left. Create prices a node and records it
 * in mapList; Push keeps openList sorted. As this state lives in fields, an instance can run just
 * one search at a time.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Contents;

public partial class RabbitReaction
{
    /// <summary>The rabbits' path search over a grid of open (0) and closed cells.</summary>
    public partial class AStar
    {
        public int[,] nearArray = { { 0, 1 }, { 1, 0 }, { 0, -1 }, { -1, 0 } };
        public int2 startPosition = new(0, 0);
        public int2 endPosition = new(0, 0);
        public List<MapNode> openList = new();
        public MapNode?[,] mapList = new MapNode?[0, 0];

        public List<int2> StratAStar(int[,] map, int2 start, int2 end)
        {
            openList.Clear();
            int w = map.GetLength(0), h = map.GetLength(1);
            mapList = new MapNode?[w, h];
            startPosition = start;
            endPosition = end;
            var path = new List<int2>();
            if (!Inside(start, w, h) || !Inside(end, w, h)) return path;
            Push(Create(start, null));
            MapNode? found = null;
            while (openList.Count > 0)
            {
                var node = openList[0];
                if (node.p == end) { found = node; break; }
                node.state = enNodeState.close;
                openList.RemoveAt(0);
                for (int i = 0; i < 4; i++)
                {
                    var np = new int2(node.p.x - nearArray[i, 0], node.p.y - nearArray[i, 1]);
                    // Only neighbours are tested, so a closed start still works, while a closed
                    // end cannot be reached from another cell.
                    if (!Inside(np, w, h) || map[np.x, np.y] != 0) continue;
                    var other = mapList[np.x, np.y];
                    if (other == null) { Push(Create(np, node)); continue; }
                    if (other.state == enNodeState.close) continue;
                    float g = node.g + Distance(node.p, np);
                    if (g >= other.g) continue;
                    other.g = g;
                    other.parent = node;
                    other.f = g + other.h;
                    // Its f has fallen, so it must be reinserted or openList[0] might no longer be
                    // the lowest.
                    openList.Remove(other);
                    Push(other);
                }
            }
            // Walks back from the end and leaves the start out: (0,0) to (2,0) in a straight run
            // yields (1,0), (2,0). No route, or a start equal to the end, yields an empty list.
            for (var n = found; n?.parent != null; n = n.parent) path.Insert(0, n.p);
            return path;
        }

        static bool Inside(int2 p, int w, int h) => p.x >= 0 && p.y >= 0 && p.x < w && p.y < h;
        static float Distance(int2 a, int2 b) => Vector2.Distance(a, b);

        MapNode Create(int2 p, MapNode? parent)
        {
            var node = new MapNode { parent = parent, p = p };
            node.g = parent == null ? 0 : parent.g + Distance(parent.p, p);
            // Straight-line distance never exceeds the steps needed, which makes the first arrival
            // a shortest one: an offset of (3,4) gives 5 against 7 steps.
            node.h = Distance(p, endPosition);
            node.f = node.g + node.h;
            mapList[p.x, p.y] = node;
            return node;
        }

        void Push(MapNode node)
        {
            node.state = enNodeState.open;
            int i = openList.FindIndex(n => n.f > node.f);
            if (i < 0) openList.Add(node);
            else openList.Insert(i, node);
        }
    }
}
