using System.Globalization;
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
    public bool labelVisible = true;

    public static bool Alive(TargetCounter? c) => GameObject.Exists(c);

    /// <summary>A fresh plain copy of a registered counter template.</summary>
    public static TargetCounter? Copy(TargetCounter template)
        => Content.GetItem<TargetCounter>(template.gameObject.name);

    public void ShowValue(string value)
    {
        if (int.TryParse(counter, NumberStyles.Integer, CultureInfo.InvariantCulture, out var now)
            && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var next)
            && next < now)
            transform.localScale = System.Numerics.Vector3.One;
        counter = value;
        if (counterMeshText != null)
            counterMeshText = string.Concat(value.Select(d => "<sprite=" + d + ">"));
    }

    public void Complete()
    {
        ShowValue("0");
        complete = true;
        labelVisible = false;
        FrameworkAudio.ShotSFX("Goal/Complete");
        SessionInfo.current?.rule?.SetMode(PlayingMode.Matching);
    }

    public int GetCounterValue()
        => int.TryParse(counter, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
}
