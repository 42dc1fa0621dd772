/*
 * Plays animation clips by logical name on the Animation component found in Awake. PutAnimations
 * turns the authored list into a lookup table and registers the clips; the playing, stopping and
 * completing methods then go through Known, which fails without an Animation or a table entry.
 * Waiting is done in routines that poll once a frame, and Update moves the current clip on while
 * game time stands still.
 */
using System.Collections;
using Engine;

namespace Game.Board;

/// <summary>Maps a content's logical clip names ("Awake", "Destroying", ...) to its animation clips; unknown names play nothing.</summary>
public class ContentAnimator : Behaviour
{
    /// <summary>One logical name and its clip.</summary>
    public class Clip : IEquatable<Clip>
    {
        public string name = "";
        public AnimationClip? clip;
        public bool Equals(Clip? other) => other != null && other.name == name && other.clip == clip;
        public override bool Equals(object? obj) => Equals(obj as Clip);
        /// <summary>
        /// Built from mutable fields, so an entry must not change while it is a key in a hash set
        /// or dictionary.
        /// </summary>
        public override int GetHashCode() => HashCode.Combine(name, clip);
    }

    public List<Clip> clips = new();
    public bool ignoreTimeScale;
    /// <summary>
    /// Holds the logical name, not the clip's own name; Update looks it up in the table.
    /// </summary>
    public string? current_clip;
    public Animation? anim;
    // Only read once built; animators with alike lists (every plain chip has the same entries) share one.
    Dictionary<string, AnimationClip> _clips = NoClips;
    static readonly Dictionary<string, AnimationClip> NoClips = new();

    protected override void Awake()
    {
        anim = GetComponent<Animation>();
        PutAnimations();
    }

    public void PutAnimations()
    {
        // Entries without a clip are left out and the first of a repeated name wins. The table may
        // be shared with other animators, so it must not be written to; call this again after
        // changing the list.
        _clips = NameTables<AnimationClip>.For(clips, static c => c.name, static c => c.clip, skipEmpty: true);
        if (anim == null) return;
        foreach (var clip in _clips.Values) anim.AddClip(clip, clip.name);
    }

    /// <summary>
    /// Searches the authored list, so it also finds entries that have no clip, which the table
    /// leaves out.
    /// </summary>
    public Clip? this[string name] => clips.FirstOrDefault(c => c.name == name);

    bool Known(string name, out AnimationClip clip)
    {
        clip = null!;
        return anim != null && _clips.TryGetValue(name, out clip!);
    }

    public void Play(string name)
    {
        if (!Known(name, out var clip)) return;
        current_clip = name;
        anim!.Play(clip.name);
    }

    public IEnumerator PlayAndWait(string name)
    {
        if (!Known(name, out var clip)) yield break;
        Play(name);
        while (anim != null && anim.IsPlaying(clip.name)) yield return null;
    }

    public void Stop(string name)
    {
        if (!Known(name, out var clip)) return;
        anim!.Stop(clip.name);
        current_clip = null;
    }

    public void Complete(string name)
    {
        if (!Known(name, out var clip)) return;
        // The routine is started only on an active, enabled component; otherwise the request is
        // dropped.
        if (isActiveAndEnabled) StartRoutine(Completing(clip));
    }

    /// <summary>
    /// Waits until the clip is within 0.1 of the start of a cycle, then rewinds and stops it a
    /// frame later. With length 0.5, time 1.3 leaves 0.3 and waits, while 1.55 leaves 0.05 and goes
    /// on. The length test comes before the remainder, so an empty clip does not wait.
    /// </summary>
    IEnumerator Completing(AnimationClip clip)
    {
        while (anim != null && anim[clip.name] is { } state && clip.length > 0 && state.time % clip.length > 0.1f) yield return null;
        if (anim?[clip.name] is { } s) s.time = 0;
        yield return null;
        anim?.Stop(clip.name);
        current_clip = null;
    }

    public void CompleteAndPlay(string name)
    {
        if (!Known(name, out _)) return;
        if (isActiveAndEnabled) StartRoutine(WaitThenPlay(name));
    }

    /// <summary>
    /// Waits for whatever clip is playing, not just the named one.
    /// </summary>
    IEnumerator WaitThenPlay(string name)
    {
        while (IsPlaying()) yield return null;
        Play(name);
    }

    public bool IsPlaying(string name) => Known(name, out var clip) && anim!.IsPlaying(clip.name);
    public bool IsPlaying() => anim != null && anim.isPlaying;

    public IEnumerable<string> GetClipNames() =>
        GetComponents<IAnimated>().SelectMany(a => a.GetAnimationNames()).Distinct().OrderBy(n => n, StringComparer.Ordinal);

    protected override void Update()
    {
        // At any other time scale nothing is added here, so the clip's time is not advanced twice.
        if (!ignoreTimeScale || Time.timeScale != 0 || anim == null || current_clip == null) return;
        if (_clips.TryGetValue(current_clip, out var clip) && anim.IsPlaying(clip.name) && anim[clip.name] is { } state)
        {
            state.time += Time.unscaledDeltaTime;
            anim.Sample();
        }
    }
}
