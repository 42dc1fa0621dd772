namespace Game.Board;

/// <summary>Lists the sound names an object plays.</summary>
public interface ISounded
{
    IEnumerable<string> GetSoundNames();
}
