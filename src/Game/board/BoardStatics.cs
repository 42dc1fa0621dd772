using Brisen.GameCore;

namespace Game.Board;

/// <summary>The board's process-wide registries, made fresh for each engine host so no board outlives its host.</summary>
internal static class BoardStatics
{
    /// <summary>Everything the board keeps in statics.</summary>
    internal sealed class BoardState
    {
        public readonly Dictionary<int2, Slot> all = new();
        public readonly Dictionary<int2, Slot> allActive = new();
        public List<int2>? interactive = new();
        public readonly List<ILiveContent> gravityLockers = new();
        public readonly List<Slot> lastSwaped = new();
    }

    public static BoardState State => HostScoped<BoardState>.Value;
}
