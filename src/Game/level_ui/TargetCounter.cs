using Brisen.GameCore;
using Game.Board;

namespace Game.LevelUI;

/// <summary>One goal counter of the level screen (least form; the level screens complete it).</summary>
public class TargetCounter : ILiveContent
{
    public ILevelGoal? mode;
    public bool complete;
    public string shown = "";

    public static bool Alive(TargetCounter? c) => c != null;
    public static TargetCounter? Copy(TargetCounter template) => (TargetCounter)Activator.CreateInstance(template.GetType())!;

    public void ShowValue(string value) => shown = value;

    public void Complete()
    {
        ShowValue("0");
        complete = true;
    }

    public int GetCounterValue() => int.TryParse(shown, out var v) ? v : 0;
}
