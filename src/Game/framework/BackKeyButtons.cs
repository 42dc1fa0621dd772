using Engine;

namespace Brisen.GameCore;

/// <summary>
/// The back key for a screen that is not a popup panel (a reward box, a coin collection): it presses the first of
/// its buttons that a person could press now (shown, not scaled away, interactable), so Escape does what the screen
/// offers to go on without losing anything. While enabled the screen counts as a modal popup, unless it is an overlay
/// that lets the board take its taps (the booster overlay).
/// </summary>
public sealed class BackKeyButtons : Behaviour
{
    public List<Button> buttons = new();
    public bool modal = true;

    protected override void OnEnable()
    {
        if (modal) UIAssistant.OpenModal(this);
        BackKey.Register(this, () => Live() != null);
    }

    protected override void OnDisable()
    {
        UIAssistant.CloseModal(this);
        BackKey.Unregister(this);
    }

    protected override void Update()
    {
        var button = Live();
        if (button != null && BackKey.Take(this)) button.onClick.Invoke();
    }

    private Button? Live()
    {
        foreach (var b in buttons)
            if (Exists(b) && b.isActiveAndEnabled && b.IsInteractable() && Scaled(b.transform)) return b;
        return null;
    }

    // A button scaled to nothing (a box's claim before it opens) is not there for a person.
    private static bool Scaled(Transform t)
    {
        for (var x = t; x != null; x = x.parent)
            if (x.localScale.X == 0 || x.localScale.Y == 0) return false;
        return true;
    }
}
