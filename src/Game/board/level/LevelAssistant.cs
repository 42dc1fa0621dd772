namespace Game.Board;

/// <summary>Selects the design of the next attempt and hands it over.</summary>
public class LevelAssistant
{
    public static LevelAssistant? main;
    public List<LevelDesign> designs = new();

    public LevelDesign? GetDesign(int levelNumber)
        => levelNumber < 1 || levelNumber > designs.Count ? null : designs[levelNumber - 1];
}
