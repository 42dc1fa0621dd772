using Engine;

namespace Brisen.GameCore;

/// <summary>Shows and hides the debug panel with a key (debug builds only: the panel does not exist in others).</summary>
public sealed class DebugPanelKey : Behaviour
{
    public KeyCode key = KeyCode.F1;
    public bool hideOnStart = true;

    // The panel wakes with its scene (so it registers and takes commands), then waits hidden for the key.
    protected override void Start()
    {
        if (hideOnStart && DebugPanel.main is { } panel) panel.gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(key) || DebugPanel.main is not { } panel) return;
        bool show = !panel.gameObject.activeSelf;
        panel.gameObject.SetActive(show);
        // Opened by its key, the console comes up unlocked: a locked panel lets every tap through to the game.
        if (show && panel.locked) panel.unlockButton?.onClick.Invoke();
    }
}
