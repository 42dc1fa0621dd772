/*
 * Plain entries the assistant searches by fullName, which stays empty until UpdatePath derives it
 * from path and name; call that again after changing either.
 */
using Engine;

namespace Brisen.GameCore;

public sealed partial class AudioAssistant
{
    /// <summary>A music track by name and path.</summary>
    public sealed class MusicTrack
    {
        public string name = "";
        public string path = "";
        public string fullName = "";
        public AudioClip? track;

        /// <summary>
        /// Path "ui" and name "tap" give "ui/tap"; an empty path gives just "tap".
        /// </summary>
        public void UpdatePath() => fullName = string.IsNullOrEmpty(path) ? name : path + "/" + name;
    }

    /// <summary>A named sound effect with its clips.</summary>
    public sealed class Sound
    {
        public string fullName = "";
        public string name = "";
        public string path = "";
        public List<AudioClip> clips = new();

        public void UpdatePath() => fullName = string.IsNullOrEmpty(path) ? name : path + "/" + name;
    }
}
