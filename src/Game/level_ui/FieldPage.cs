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
        PlaceOverTheBoard(s);
    }

    /// <summary>
    /// Until the level screens draw the counters in the interface, they stand in a row just above the board,
    /// in the board's own world units, so collection flights stay short.
    /// </summary>
    void PlaceOverTheBoard(SessionInfo s)
    {
        float d = Project.main?.slot_offset ?? 0.7f;
        var a = s.activeArea;
        float y = (a.up + 1.75f) * d;
        float x0 = (a.left + a.width / 2f) * d - (counters.Count - 1) * d;
        for (int i = 0; i < counters.Count; i++)
            counters[i].transform.position = new System.Numerics.Vector3(x0 + i * 2 * d, y, 0);
    }
}
