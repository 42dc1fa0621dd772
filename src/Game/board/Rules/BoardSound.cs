namespace Game.Board;

/// <summary>Plays the board's named sound effects through the sound manager; a name without a sound plays nothing.</summary>
internal static class BoardSound
{
    public static void Play(string name) => tivro.SoundManager.Instance?.ShotSFX(name, 0, 1f, 1f);
}
