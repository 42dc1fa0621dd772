namespace Game.Board;

/// <summary>Lists the clip names an object plays.</summary>
public interface IAnimated
{
    IEnumerable<string> GetAnimationNames();
}
