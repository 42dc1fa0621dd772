namespace Brisen.GameCore;

/// <summary>What a panel needs of its clip player: clip lengths and posing a clip at a time.</summary>
public interface IClipPlayer
{
    bool HasClip(string clip);
    float GetLength(string clip);
    /// <summary>Enables the clip, sets its time and applies the pose.</summary>
    void Sample(string clip, float time);
    void Stop(string clip);
    bool isPlaying { get; }
}
