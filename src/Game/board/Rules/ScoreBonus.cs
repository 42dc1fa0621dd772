namespace Game.Board;

/// <summary>The score and line of one named praise event, authored with the level rule.</summary>
public class ScoreBonus
{
    public string name = "";
    public int score = 1;
    public string? clip;
    public string text = "";
    public int id;
}
