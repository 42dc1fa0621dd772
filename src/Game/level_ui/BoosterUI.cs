using System.Collections;
using Brisen.GameCore;
using Engine;

namespace Game.LevelUI;

/// <summary>The booster overlay's panel base: its show and hide clips run on real time, so a paused game still animates it.</summary>
public class BoosterUI : Behaviour
{
    public static BoosterUI? main;

    public Button? cancel;
    public Animation? anim;

    /// <summary>The clip <see cref="Play"/> is stepping; empty when none.</summary>
    private string playing = "";

    static BoosterUI() => EngineHost.RegisterStaticReset(() => main = null);

    protected override void Awake()
    {
        main = this;
        anim ??= GetComponent<Animation>();
        cancel?.onClick.AddListener(Cancel);
        gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (main == this) main = null;
    }

    public virtual IEnumerator Show()
    {
        gameObject.SetActive(true);
        yield return Play("ScoreBonusShow");
    }

    public virtual IEnumerator Hide()
    {
        yield return Play("ScoreBonusHide");
        gameObject.SetActive(false);
    }

    public void Cancel() => BoosterAssistant.main?.Cancel();

    /// <summary>Steps one clip by real frame time until its end; a missing clip ends at once.</summary>
    public IEnumerator Play(string clip)
    {
        var state = anim != null && gameObject.activeInHierarchy ? anim[clip] : null;
        if (state == null) yield break;
        playing = clip;
        anim!.Play(clip);
        state.time = 0;
        state.enabled = true;
        anim.Sample();
        state.enabled = false;
        while (playing.Length > 0)
        {
            yield return null;
            if (anim == null || !gameObject.activeInHierarchy) break;
            state.time = Math.Min(state.length, state.time + Time.unscaledDeltaTime);
            state.enabled = true;
            anim.Sample();
            state.enabled = false;
            if (state.time >= state.length) playing = "";
        }
        playing = "";
    }
}
