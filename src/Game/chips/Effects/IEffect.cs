using System.Collections;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Chips;

/// <summary>Base of every board and interface effect: played once, recoloured by chip colour, ended when complete.</summary>
public abstract class IEffect : ILiveContent
{
    public bool killAfterLifetime = true;
    public ContentSound? sound;
    public ContentAnimator? animator;
    public bool isStarted;

    public override void Initialize()
    {
        sound = GetComponent<ContentSound>();
        animator = GetComponent<ContentAnimator>();
    }

    public abstract bool IsComplete();
    public abstract void Launch();

    /// <summary>A copy of <paramref name="template"/> under the board at <paramref name="position"/>, at unit
    /// scale and not yet played; none when there is no template or it cannot be made.</summary>
    public static T? EmitOnBoard<T>(T? template, System.Numerics.Vector3 position) where T : IEffect
    {
        if (template == null || Content.Emit(template) is not { } effect) return null;
        if (FieldAssistant.main?.sceneFolder is { } folder) effect.transform.SetParent(folder, false);
        effect.transform.position = position;
        effect.transform.localScale = System.Numerics.Vector3.One;
        return effect;
    }

    /// <summary>Started and not yet complete.</summary>
    public bool IsInFlight() => isStarted && !IsComplete();

    public virtual IEnumerator KillTimer()
    {
        while (!IsComplete()) yield return null;
        Kill();
    }

    protected override void Start() => Play();

    public void Play()
    {
        if (isStarted) return;
        gameObject.SetActive(true);
        // Taken from a pool while no board folder is there to hold it (the board is being cleared): an effect left
        // under the pool's inactive holder could start nothing, so it plays at the scene's root instead.
        if (!gameObject.activeInHierarchy) transform.SetParent(null, true);
        GetComponent<TrailRenderer>()?.Clear();
        isStarted = true;
        Launch();
        if (killAfterLifetime) StartRoutine(KillTimer());
        if (transform.parent == null && FieldAssistant.main?.sceneFolder is { } folder) transform.SetParent(folder, true);
    }

    public void Repaint(ItemColor color)
    {
        SetSpriteColor.PaintAll(gameObject, color);
    }
}
