using Engine;

namespace Game.Board;

/// <summary>Maps a content's logical sound names to sound-manager names; unknown names play nothing.</summary>
public class ContentSound : Behaviour
{
    /// <summary>One logical name and its sound.</summary>
    public class Sound
    {
        public string name = "";
        public string clip = "";
    }

    public List<Sound> clips = new();
    public bool onlyDuringSession;
    public ContentVibration? vibration;
    // Only read once built; contents with alike lists (every plain chip has the same sounds) share one.
    Dictionary<string, string> _clips = NoClips;
    static readonly Dictionary<string, string> NoClips = new();

    protected override void Awake()
    {
        _clips = NameTables<string>.For(clips, static s => s.name, static s => s.clip, skipEmpty: false);
        vibration = GetComponent<ContentVibration>();
    }

    public void Play(string name)
    {
        if (onlyDuringSession && SessionInfo.current is not { isPlaying: true }) return;
        if (!_clips.TryGetValue(name, out var clip)) return;
        BoardSound.Play(clip);
        vibration?.Shot(name);
    }

    public IEnumerable<string> GetClipNames() =>
        GetComponents<ISounded>().SelectMany(a => a.GetSoundNames()).Distinct().OrderBy(n => n, StringComparer.Ordinal);
}
