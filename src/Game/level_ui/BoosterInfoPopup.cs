using System.Collections;
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.LevelUI;

/// <summary>The booster overlay: explains the active booster, offers cancel and turns a tapped cell into its target.</summary>
public class BoosterInfoPopup : BoosterUI
{
    /// <summary>True while the overlay is enabled for a running booster.</summary>
    public static bool Showing;

    /// <summary>Raised when the player commits a booster (a valid target tapped, or extra moves started).</summary>
    public static event Action<ItemID> OnConsumeItem = delegate { };
    internal static void RaiseOnConsumeItem(ItemID id) => OnConsumeItem?.Invoke(id);

    public Transform? infoHammer, infoBomb, infoCrossbomb;
    public Canvas? boosterCanvas;

    static BoosterInfoPopup() => EngineHost.RegisterStaticReset(() => { Showing = false; OnConsumeItem = delegate { }; });

    protected override void OnEnable()
    {
        base.OnEnable();
        if (ControlAssistant.main is { } control) control.onClick += OnSlotClicked;
        var s = SessionInfo.current;
        if (main == null || s == null || (s.mBooster == null && !s.boosterSelected)) return;
        Showing = true;
        if (boosterCanvas != null)
        {
            boosterCanvas.overrideSorting = true;
            boosterCanvas.sortingLayerName = "Popup";
            boosterCanvas.sortingOrder = ScreenLayers.BoosterOverlay;
        }
    }

    protected override void OnDisable()
    {
        if (ControlAssistant.main is { } control) control.onClick -= OnSlotClicked;
        Showing = false;
        if (boosterCanvas != null) boosterCanvas.overrideSorting = false;
        base.OnDisable();
    }

    public override IEnumerator Show()
    {
        foreach (var card in new[] { infoHammer, infoBomb, infoCrossbomb })
            if (card != null) card.localScale = Vector3.Zero;
        var item = SessionInfo.current?.mBooster?.itemID;
        if (item == ItemID.extramoves)
        {
            OnConsumeItem?.Invoke(ItemID.extramoves);
            UIAssistant.main?.SetPanelVisible("ExtraMovesEffect", true);
            ExtraMovesEffect.main?.Show();
            yield break;
        }
        var shown = item switch { ItemID.glove => infoHammer, ItemID.firework => infoBomb, _ => infoCrossbomb };
        if (shown != null) shown.localScale = Vector3.One;
        gameObject.SetActive(true);
        SetSceneFolderSorting(true);
        yield return Play("BoosterInfoShow");
    }

    public override IEnumerator Hide()
    {
        yield return Play("BoosterInfoHide");
        SetSceneFolderSorting(false);
        gameObject.SetActive(false);
    }

    /// <summary>Lifts the board above the dimmed level screen (below this overlay), or puts it back.</summary>
    public static void SetSceneFolderSorting(bool visible)
    {
        var folder = GameObject.Find("SceneFolder");
        if (folder == null) return;
        var group = folder.GetComponent<SortingGroup>();
        if (!visible)
        {
            if (group != null) GameObject.Destroy(group);
            return;
        }
        group ??= folder.AddComponent<SortingGroup>();
        group.sortingLayerName = "Popup";
        group.sortingOrder = 0;
    }

    public void OnSlotClicked(Slot? slot)
    {
        var booster = SessionInfo.current?.mBooster;
        if (slot == null || booster == null) return;
        var content = slot.GetCurrentContent();
        if (!IsTarget(content, booster.itemID)) return;
        OnConsumeItem?.Invoke(booster.itemID);
        if (booster.itemID == ItemID.glove)
        {
            UIAssistant.main?.SetPanelVisible("HammerEffect", true);
            HammerEffect.main?.Show(slot);
        }
    }

    /// <summary>The overlay's target test: the glove takes any content but the undead and thick shells; the others need a coloured chip.</summary>
    public static bool IsTarget(ISlotContent? content, ItemID item)
    {
        if (content == null || IsShielded(content)) return false;
        return item == ItemID.glove || content is IChip and IColored;
    }

    /// <summary>Contents no hammer may take: the undead blocker and a pear shell above its last layer.</summary>
    internal static bool IsShielded(ISlotContent content)
    {
        var type = content.GetType().Name;
        if (type == "UndeadBlocker") return true;
        return type == "PearShell" && content is ILayered { layer: > 1 };
    }
}
