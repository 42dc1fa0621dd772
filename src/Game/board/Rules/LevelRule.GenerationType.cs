namespace Game.Board;

public abstract partial class LevelRule
{
    /// <summary>Which colour question the attempt asks the rule while it fills the board.</summary>
    public enum GenerationType
    {
        AllUnkonwn = 0,
        EvenSlots = 1,
        OddSlots = 2,
        EvenFinal = 3,
    }
}
