using Engine;

namespace Brisen.GameCore;

/// <summary>
/// Which modal popups are up. The board reads its input through here, so a popup on top takes the pointer from the
/// board and stops the automatic player, whatever the popup's own graphics catch.
/// </summary>
public sealed partial class UIAssistant
{
    private static readonly List<Behaviour> modals = new();

    public static void OpenModal(Behaviour popup)
    {
        if (!modals.Contains(popup)) modals.Add(popup);
    }

    public static void CloseModal(Behaviour popup) => modals.Remove(popup);

    /// <summary>True while a modal popup (a popup panel, a popup scene) is open.</summary>
    public static bool IsModalOpen
    {
        get
        {
            modals.RemoveAll(m => !Exists(m) || !m.isActiveAndEnabled);
            return modals.Count > 0;
        }
    }

    /// <summary>The names of the modal popups open now, for a report of what holds the board.</summary>
    public static string OpenModalNames()
    {
        _ = IsModalOpen;
        return modals.Count == 0 ? "none" : string.Join(", ", modals.Select(m => m.gameObject.name + " (" + m.GetType().Name + ")"));
    }

    /// <summary>Whether the board must ignore the pointer: a modal popup is open or the pointer is over the interface.</summary>
    public static bool BoardInputBlocked() => IsModalOpen || (EventSystem.current?.IsPointerOverGameObject() ?? false);
}
