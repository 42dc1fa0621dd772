/*
 * Announces a named praise and pays its score bonus. Play tells the listeners, looks the name up
 * in the current rule's scoreBonus list, then either starts Playing on the active instance, which
 * adds the score and shows the text, or adds the score directly when there is no such instance.
 */
using System.Collections;
using Brisen.GameCore;
using Engine;

namespace Game.Board;

/// <summary>The praise line over the board ("Megamatch", "Shuffling", ...) and the score bonus it carries.</summary>
public class Feedback : MonoBehaviourAssistant<Feedback>
{
    public Animation? animation;
    public ITextLabel? text;

    public static Action<string>? OnPlayFeedback
    {
        get => HostScoped<Listeners>.Value.onPlay;
        set => HostScoped<Listeners>.Value.onPlay = value;
    }

    sealed class Listeners { public Action<string>? onPlay = _ => { }; }

    protected override void Awake()
    {
        base.Awake();
        animation = GetComponent<Animation>();
    }

    protected override void OnEnable()
    {
        transform.localScale = System.Numerics.Vector3.Zero;
        if (text != null) text.text = "";
    }

    public static void Play(string name)
    {
        OnPlayFeedback?.Invoke(name);
        var rule = SessionInfo.current?.rule;
        var entry = rule?.scoreBonus.FirstOrDefault(b => b.name == name);
        // Listeners have already heard the name; without a matching bonus there is neither score
        // nor text.
        if (entry == null) return;
        if (main != null && main.isActiveAndEnabled) main.StartRoutine(main.Playing(entry));
        else SessionInfo.current?.AddScorePoint(entry.score);
    }

    public IEnumerator Playing(ScoreBonus bonus)
    {
        transform.localScale = System.Numerics.Vector3.One;
        SessionInfo.current?.AddScorePoint(bonus.score);
        // The score is already added, so a praise arriving during another one still counts; the
        // running one keeps its text and hides the line when it ends.
        if (animation != null && animation.isPlaying) yield break;
        if (text != null) text.text = bonus.text;
        BoardSound.Play("Effect/Effect_Feedback");
        animation?.Play();
        while (animation != null && animation.isPlaying) yield return null;
        transform.localScale = System.Numerics.Vector3.Zero;
    }
}
