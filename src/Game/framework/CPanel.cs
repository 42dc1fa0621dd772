using System.Collections;
using Engine;

namespace Brisen.GameCore;

/// <summary>An animated screen panel: show and hide clips, a freeze flag and the global count of running panel clips.</summary>
public class CPanel : Behaviour
{
    private static int _uiAnimation;

    static CPanel() => EngineHost.RegisterStaticReset(() => _uiAnimation = 0);

    /// <summary>Number of panel clips running; other code may overwrite it (level loads set -1).</summary>
    public static int uiAnimation
    {
        get => _uiAnimation;
        set => _uiAnimation = value;
    }

    public bool freez;
    private bool _isPlaying;
    public string hide = "";
    public string show = "";
    public string currentClip = "";
    public IClipPlayer? anim;

    private Routine? clipRoutine;

    public bool isPlaying
    {
        get => _isPlaying;
        set
        {
            if (value == _isPlaying) return;
            _isPlaying = value;
            _uiAnimation += value ? 1 : -1;
        }
    }

    protected override void Awake() => anim ??= PanelClips.Find(gameObject);

    protected override void OnEnable() => freez = false;

    // Deactivation ends the clip routine without its closing step; the count must not stay raised.
    protected override void OnDisable()
    {
        clipRoutine = null;
        isPlaying = false;
    }

    public void SetVisible(bool visible) => SetVisible(visible, false);

    public void SetVisible(bool visible, bool immediate)
    {
        bool active = gameObject.activeSelf;
        // A panel that is still running its hide clip counts as hidden: showing it again must win.
        bool hiding = active && _isPlaying && currentClip.Length > 0 && currentClip == hide;
        if (active == visible && !(visible && hiding)) return;

        StopClip();
        currentClip = "";
        string clip;
        if (visible)
        {
            gameObject.SetActive(true);
            if (string.IsNullOrEmpty(show)) return;
            clip = show;
        }
        else
        {
            if (string.IsNullOrEmpty(hide))
            {
                gameObject.SetActive(false);
                return;
            }
            clip = hide;
        }

        currentClip = clip;
        if (!immediate)
        {
            clipRoutine = StartRoutine(PlayClip(clip));
        }
        else
        {
            if (anim != null && anim.HasClip(clip))
            {
                anim.Sample(clip, anim.GetLength(clip));
                anim.Stop(clip);
            }
            gameObject.SetActive(visible);
        }
    }

    /// <summary>Plays any clip of the panel, stepwise on real time.</summary>
    public void Play(string clip)
    {
        if (!gameObject.activeInHierarchy) return;
        StopClip();
        currentClip = clip;
        clipRoutine = StartRoutine(PlayClip(clip));
    }

    private void StopClip()
    {
        if (clipRoutine != null)
        {
            StopRoutine(clipRoutine);
            clipRoutine = null;
        }
        isPlaying = false;
    }

    private IEnumerator PlayClip(string clip)
    {
        isPlaying = true;
        float length = anim != null && anim.HasClip(clip) ? anim.GetLength(clip) : 0f;
        float time = 0;
        anim?.Sample(clip, 0);
        while (time < length)
        {
            time += Math.Min(Time.unscaledDeltaTime, Time.maximumDeltaTime);
            anim?.Sample(clip, Math.Min(time, length));
            yield return null;
        }
        anim?.Stop(clip);
        clipRoutine = null;
        isPlaying = false;
        if (clip == hide) gameObject.SetActive(false);
    }
}
