namespace Brisen.GameCore;

public partial class User
{
    /// <summary>Statistics of one level: best score, attempts, wins, losses, attempts left, gifts.</summary>
    public class LevelStatistic
    {
        public int bestScore;
        public int totalCount;
        public int successedCount;
        public int failedCount;
        public int escapedCount;
        public int giftCount;

        public LevelStatistic Clone() => (LevelStatistic)MemberwiseClone();
    }
}
