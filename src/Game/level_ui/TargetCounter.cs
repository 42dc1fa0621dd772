using System.Collections;
using System.Globalization;
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.LevelUI;

/// <summary>One goal counter of the level screen (least form; the level screens complete it).</summary>
public class TargetCounter : Behaviour
{
    /// <summary>Where collection flights fly to.</summary>
    public Transform? nodeTarget;
    /// <summary>The goal this counter shows.</summary>
    public ILevelGoal? mode;
    /// <summary>True once <see cref="Complete"/> ran.</summary>
    public bool complete;
    /// <summary>The text the plain label shows.</summary>
    public string counter = "";
    /// <summary>The rich label's text, when the counter has one: one sprite placeholder per digit.</summary>
    public string? counterMeshText;
    /// <summary>Whether the labels are shown; hidden once complete.</summary>
    public bool labelVisible = true;
    public ContentAnimator? animator;

    const float bounceSeconds = 0.25f;
    const float bounceScale = 1.2f;

    public static bool Alive(TargetCounter? c) => GameObject.Exists(c);

    /// <summary>A fresh plain copy of a registered counter template.</summary>
    public static TargetCounter? Copy(TargetCounter template)
        => Content.GetItem<TargetCounter>(template.gameObject.name);

    protected override void Awake() => animator ??= GetComponent<ContentAnimator>();

    public void ShowValue(string value)
    {
        try
        {
            if (int.TryParse(counter, NumberStyles.Integer, CultureInfo.InvariantCulture, out var now)
                && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var next)
                && next < now)
            {
                animator?.Play("TargetCounterChanged");
                transform.localScale = Vector3.One;
                if (gameObject.activeInHierarchy) StartRoutine(OnGoalCollected());
            }
        }
        catch (Exception)
        {
            // A failed bounce never keeps the counter from showing its value.
        }
        counter = value;
        if (counterMeshText != null)
            counterMeshText = string.Concat(value.Select(d => "<sprite=" + d + ">"));
    }

    /// <summary>The collected bounce: a short swell back to normal size.</summary>
    IEnumerator OnGoalCollected()
    {
        for (float t = 0; t < bounceSeconds; t += Time.deltaTime)
        {
            float k = 1 + (bounceScale - 1) * MathF.Sin(MathF.PI * t / bounceSeconds);
            transform.localScale = new Vector3(k, k, 1);
            yield return null;
        }
        transform.localScale = Vector3.One;
    }

    public void Complete()
    {
        ShowValue("0");
        complete = true;
        labelVisible = false;
        animator?.Play("Complete");
        FrameworkAudio.ShotSFX("Goal/Complete");
        SessionInfo.current?.rule?.SetMode(PlayingMode.Matching);
    }

    public int GetCounterValue()
        => int.TryParse(counter, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
}
