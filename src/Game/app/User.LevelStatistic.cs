namespace Brisen.GameCore;

public partial class User
{
    /// <summary>Statistics of one level: best score and attempt counters.</summary>
    public sealed class LevelStatistic
    {
        public int bestScore;
        public int totalCount;
        public int successedCount;
        public int failedCount;
        public int escapedCount;
        public int giftCount;

        public bool complete => bestScore > 0;

        public bool giftReached => giftCount > 0;
    }
}
