namespace Game.Board;

public partial class SessionInfo
{
    /// <summary>Switches of one attempt; all on for a new attempt.</summary>
    public class Settings
    {
        public bool mBoostersEnable = true;
        public bool sBoostersEnable = true;
        public bool allowsToSave = true;
        public bool showHints = true;
    }
}
