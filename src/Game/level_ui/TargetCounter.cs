using System.Collections;
using System.Globalization;
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.LevelUI;

/// <summary>One goal counter of the HUD: its goal writes the remaining count and marks it complete.</summary>
public class TargetCounter : Behaviour
{
    /// <summary>The label of the number as plain text (optional; the value is kept beside it).</summary>
    public ITextLabel? counterLabel;

    /// <summary>The label of the number as digit sprites (optional).</summary>
    public ITextLabel? counterMeshLabel;

    /// <summary>Where collection flights fly to.</summary>
    public Transform? nodeTarget;

    /// <summary>The counter's picture, when its template has one.</summary>
    public Image? icon;

    /// <summary>The goal this counter shows.</summary>
    public ILevelGoal? mode;

    /// <summary>True once <see cref="Complete"/> ran.</summary>
    public bool complete;

    /// <summary>False once the finished look replaced the number.</summary>
    public bool labelVisible = true;

    /// <summary>The counter's named clips ("TargetCounterChanged", "Complete").</summary>
    public ContentAnimator? animator;

    protected override void Awake() => animator ??= GetComponent<ContentAnimator>();

    private string value = "";
    private string? meshText;

    /// <summary>The shown number as text: the counter's stored value.</summary>
    public string counter
    {
        get => value;
        set => SetCounterText(value);
    }

    /// <summary>The sprite-glyph form of the number, when the counter has one.</summary>
    public string? counterMeshText
    {
        get => meshText;
        set => meshText = value;
    }

    public static bool Alive(TargetCounter? c) => GameObject.Exists(c);

    /// <summary>Shows the goal's own picture; a name with no sprite keeps the template's.</summary>
    public void ShowIcon(string? sprite)
    {
        if (icon != null && !string.IsNullOrEmpty(sprite) && SpriteLibrary.TryGet(sprite, out var s)) icon.sprite = s;
    }

    /// <summary>A fresh plain copy of a registered counter template.</summary>
    public static TargetCounter? Copy(TargetCounter template) => Content.GetItem<TargetCounter>(template.gameObject.name);

    public virtual IEnumerable<string> GetAnimationNames()
    {
        yield return "Complete";
    }

    public virtual int GetCounterValue() =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : -1;

    public override string ToString() => $"{(mode != null ? mode.gameObject.name : "")}:{GetCounterValue()}";

    /// <summary>Writes the count; a decrease pulses the number.</summary>
    public void ShowValue(string next)
    {
        try
        {
            if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var now)
                && int.TryParse(next, NumberStyles.Integer, CultureInfo.InvariantCulture, out var then)
                && then < now)
            {
                animator?.Play("TargetCounterChanged");
                CounterChanged();
            }
        }
        catch (Exception) { }
        SetCounterText(next);
    }

    public void Complete()
    {
        SetCounterText("0");
        complete = true;
        labelVisible = false;
        SetLabelActive(counterLabel, false);
        SetLabelActive(counterMeshLabel, false);
        (animator ?? GetComponent<ContentAnimator>())?.Play("Complete");
        FrameworkAudio.ShotSFX("Goal/Complete");
        SessionInfo.current?.rule?.SetMode(PlayingMode.Matching);
    }

    public void SetCounterText(string text)
    {
        value = text;
        if (counterLabel != null) counterLabel.text = text;
        if (counterMeshLabel != null || meshText != null)
        {
            meshText = string.Concat(text.Where(char.IsAsciiDigit).Select(d => "<sprite=" + d + ">"));
            if (counterMeshLabel != null) counterMeshLabel.text = meshText;
        }
    }

    private static void SetLabelActive(ITextLabel? label, bool active)
    {
        if (label is Component c) c.gameObject.SetActive(active);
    }

    private static Transform? LabelTransform(ITextLabel? label) => label is Component c ? c.transform : null;

    /// <summary>How small the number shrinks in the collect pulse: it stays readable, never vanishing while it changes.</summary>
    public static readonly Vector3 PulseScale = new(0.6f, 0.6f, 1);

    /// <summary>The collect pulse: both numbers shrink and spring back.</summary>
    public void CounterChanged()
    {
        var a = LabelTransform(counterLabel);
        var b = LabelTransform(counterMeshLabel);
        if (a != null) a.localScale = PulseScale;
        if (b != null) b.localScale = PulseScale;
        if (!isActiveAndEnabled) return;
        StopAllRoutines();
        StartRoutine(Pulse(a, b));
    }

    public void OnGoalCollected() => CounterChanged();

    private IEnumerator Pulse(Transform? a, Transform? b)
    {
        yield return new WaitForSeconds(0.2f);
        if (a != null) StartRoutine(ScaleTo(a, PulseScale, Vector3.One, 0.35f));
        if (b != null) StartRoutine(ScaleTo(b, PulseScale, Vector3.One, 0.35f));
    }

    /// <summary>Back-out easing from one scale to another.</summary>
    public static IEnumerator ScaleTo(Transform target, Vector3 from, Vector3 to, float duration)
    {
        target.localScale = from;
        float t = 0;
        while (true)
        {
            if (t >= duration)
            {
                target.localScale = to;
                yield break;
            }
            t += Time.deltaTime;
            float p = t / duration - 1;
            float f = p * p * (2.70158f * p + 1.70158f) + 1;
            target.localScale = new Vector3(from.X + f * (to.X - from.X), from.Y + f * (to.Y - from.Y), 1);
            yield return null;
        }
    }
}
