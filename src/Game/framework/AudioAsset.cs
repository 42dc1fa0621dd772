using Engine;

namespace tivro;

/// <summary>The sound list: names and their clips.</summary>
public sealed class AudioAsset
{
    public List<Sound> list = new();

    /// <summary>One named clip.</summary>
    public struct Sound
    {
        public string name;
        public AudioClip? clip;

        public Sound(string name, AudioClip? clip)
        {
            this.name = name;
            this.clip = clip;
        }
    }
}
