using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.LevelUI;

/// <summary>
/// The level page in its least form: holds the board's screen area and shows one counter per goal of the running
/// attempt. The level screens replace it.
/// </summary>
public class FieldPage : Behaviour
{
    public const string pageName = "Field";

    /// <summary>Where the goal counters hang.</summary>
    public Transform? targets;

    SessionInfo? shown;
    public readonly List<TargetCounter> counters = new();

    protected override void Update()
    {
        var s = SessionInfo.current;
        if (s == shown) return;
        shown = s;
        Rebuild(s);
    }

    void Rebuild(SessionInfo? s)
    {
        foreach (var c in counters)
            if (GameObject.Exists(c)) GameObject.Destroy(c.gameObject);
        counters.Clear();
        if (s == null) return;
        foreach (var goal in s.goals)
        {
            foreach (var c in goal.GetCurrentCounters(s))
            {
                c.transform.SetParent(targets ?? transform, false);
                goal.SubsribeToUpdate(c);
                counters.Add(c);
            }
            goal.ForceUpdateCounters();
        }
    }
}
