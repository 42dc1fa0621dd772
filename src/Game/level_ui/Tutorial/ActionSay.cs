/*
 * Speaks one tutorial line through a bubble shared by the ActionSay steps. The first of them to
 * get OnDialogueStart creates it, hidden, on the dialogue's canvas, and the others reuse it. Logic
 * then hands over the text and speaker, shows the bubble, waits for its clicked flag and hides it
 * again.
 */
using System.Collections;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;

namespace Game.LevelUI;

/// <summary>Shows a line in the speech bubble and waits for a tap.</summary>
public sealed class ActionSay : ActionInfo
{
    public string text = "";
    public bool localized;
    public string key = "";
    public ActionCharacter.Corner corner = ActionCharacter.Corner.Left;

    public static SpeechBubble? bubble;

    static ActionSay() => EngineHost.RegisterStaticReset(() => bubble = null);

    public override void Deserialize(XElement element)
    {
        // The corner is stored as the enum's number, so renumbering ActionCharacter.Corner would
        // change existing scripts.
        if (Attr(element, "corner") is { } c) corner = (ActionCharacter.Corner)ReadInt(c);
        // Read before the texts, because it decides whether "key" or "text" is looked at.
        if (Attr(element, "localized") is { } l) localized = ReadBool(l);
        if (localized) { if (Attr(element, "key") is { } k) key = k; }
        else if (Attr(element, "text") is { } t) text = t;
    }

    public override void Serialize(XElement element)
    {
        element.SetAttributeValue("corner", WriteInt((int)corner));
        element.SetAttributeValue("localized", WriteBool(localized));
        if (localized) element.SetAttributeValue("key", key);
        else element.SetAttributeValue("text", text);
    }

    /// <summary>The phrase key of a localized line under the current key path.</summary>
    public string PhraseKey() => string.Format("dialogue/{0}/{1}", ActionSettings.KeyPath, key);

    public override void OnDialogueStart()
    {
        // The reference can outlast its object, so both are checked before the bubble is reused.
        if (bubble != null && GameObject.Exists(bubble.gameObject)) return;
        bubble = TutorialObjects.Emit<SpeechBubble>("SpeechBubble", dialogue?.canvas);
        bubble?.gameObject.SetActive(false);
    }

    public override IEnumerator Logic()
    {
        if (bubble == null) yield break;
        // Without a phrase the key itself is shown: with KeyPath "intro" and key "hello", that is
        // "dialogue/intro/hello".
        var line = localized ? (LocalizationAssistant.main?[PhraseKey()] ?? PhraseKey()) : text;
        Character? who = null;
        // who stays null when this corner has no current character.
        ActionCharacter.current?.TryGetValue(corner, out who);
        bubble.Say(line, who);
        // The bubble is inactive until shown, and an inactive object runs no routine: the dialogue runs its show.
        if (!bubble.gameObject.activeSelf && dialogue != null) yield return dialogue.StartRoutine(bubble.Show());
        while (!bubble.clicked) yield return null;
        yield return bubble.StartRoutine(bubble.Hide());
    }

    public override void OnDialogueComplete()
    {
        // The first step called kills the shared bubble and clears the reference; the later ones
        // find null.
        if (bubble != null && GameObject.Exists(bubble.gameObject)) bubble.Kill();
        bubble = null;
    }
}
