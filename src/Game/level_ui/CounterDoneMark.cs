using Engine;

namespace Game.LevelUI;

/// <summary>Shows a tick on a goal counter once it is complete (its finished look).</summary>
public class CounterDoneMark : Behaviour
{
    public GameObject? mark;
    private TargetCounter? counter;

    protected override void Awake() => counter = GetComponent<TargetCounter>();

    protected override void LateUpdate()
    {
        if (mark != null && counter != null && counter.complete != mark.activeSelf) mark.SetActive(counter.complete);
    }
}
