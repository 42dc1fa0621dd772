/*
 * Controls the tutorial's pointing hand. With cells listed, Logic retires any existing hand and
 * emits a new one with this action's settings; with none, it only hides the hand.
 */
using System.Collections;
using System.Xml.Linq;
using Brisen.GameCore;
using Game.Board;

namespace Game.LevelUI;

/// <summary>Moves the pointing hand over cells; an empty list hides it.</summary>
public sealed class ActionHelper : ActionInfo
{
    public List<int2> slots = new();
    public DialogueHelper.LoopingMode looping = DialogueHelper.LoopingMode.Loop;
    public bool autohide = true;

    public override void Deserialize(XElement element)
    {
        slots = SlotsAttr(element, slots);
        if (Attr(element, "looping") is { } l) looping = (DialogueHelper.LoopingMode)ReadInt(l);
        if (Attr(element, "autohide") is { } a) autohide = ReadBool(a);
    }

    public override void Serialize(XElement element)
    {
        WriteSlotsAttr(element, slots);
        element.SetAttributeValue("looping", WriteInt((int)looping));
        element.SetAttributeValue("autohide", WriteBool(autohide));
    }

    public override IEnumerator Logic()
    {
        var hand = ILiveContent.GetAll<DialogueHelper>().FirstOrDefault();
        if (slots.Count == 0)
        {
            hand?.Hide();
            yield break;
        }
        // Waits for the old hand to finish hiding, so the two do not overlap.
        if (hand != null) yield return hand.StartRoutine(hand.HideRoutine());
        hand = TutorialObjects.Emit<DialogueHelper>("DialogueHelper", FieldAssistant.main?.sceneFolder);
        if (hand == null) yield break;
        hand.loopingMode = looping;
        hand.autohide = autohide;
        // Nothing is awaited here, so the script moves on while the hand is pointing.
        hand.Show(slots);
    }
}
