/*
 * Drives one highlight object shared by the highlight actions through a static field.
 * OnDialogueStart makes it if needed, Logic replaces the shown cells, and OnDialogueComplete
 * removes it if it is still visible.
 */
using System.Collections;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.LevelUI;

/// <summary>Highlights cells; an empty list only takes the current highlight away.</summary>
public sealed class ActionHighlightSlots : ActionInfo
{
    public bool autohide = true;
    public List<int2> slots = new();

    public static SlotHighlight? highlight;

    static ActionHighlightSlots() => EngineHost.RegisterStaticReset(() => highlight = null);

    public override void Deserialize(XElement element)
    {
        slots = SlotsAttr(element, slots);
        if (Attr(element, "autohide") is { } a) autohide = ReadBool(a);
    }

    public override void Serialize(XElement element)
    {
        WriteSlotsAttr(element, slots);
        element.SetAttributeValue("autohide", WriteBool(autohide));
    }

    public override void OnDialogueStart()
    {
        // The first action to start creates the object; later ones find it alive and keep it.
        if (highlight != null && GameObject.Exists(highlight.gameObject)) return;
        highlight = TutorialObjects.Emit<SlotHighlight>("SlotHighlight", FieldAssistant.main?.sceneFolder);
    }

    public override IEnumerator Logic()
    {
        if (highlight == null || dialogue == null) yield break;
        // The old highlight is hidden to the end before new cells are shown on the same object.
        if (highlight.IsShown()) yield return highlight.StartRoutine(highlight.Hide(false));
        if (slots.Count > 0)
        {
            highlight.autohide = autohide;
            // Started but not awaited, so the script continues while the highlight appears.
            highlight.StartRoutine(highlight.Show(slots));
        }
    }

    public override void OnDialogueComplete()
    {
        // A highlight that is already hidden is kept, and the next OnDialogueStart reuses it while
        // it exists.
        if (highlight != null && GameObject.Exists(highlight.gameObject) && highlight.IsShown())
        {
            highlight.HideAndKill();
            highlight = null;
        }
    }
}
