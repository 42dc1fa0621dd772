using Engine;

namespace Brisen.GameCore;

/// <summary>Shows a padlock on a level button while the level is locked (under its number, which stays).</summary>
public class LockMark : Behaviour
{
    public GameObject? mark;
    private LevelMapItem? item;

    protected override void Awake() => item = GetComponent<LevelMapItem>();

    protected override void LateUpdate()
    {
        if (mark == null || item == null) return;
        bool locked = item.status == LevelMapItemStatus.Off && !item.unavailable;
        if (mark.activeSelf != locked) mark.SetActive(locked);
    }
}
