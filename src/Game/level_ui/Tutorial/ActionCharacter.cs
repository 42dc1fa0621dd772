/*
 * Brings tutorial characters on and off screen, at most one at a time in a corner. OnDialogueStart
 * prepares hidden instances, Logic shows or hides them, and OnDialogueComplete kills them. The two
 * static dictionaries are shared by the character actions, so one action can hide or replace what
 * another showed.
 */
using System.Collections;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;

namespace Game.LevelUI;

/// <summary>Shows or hides a character in a corner of the screen, with a pose.</summary>
public sealed class ActionCharacter : ActionInfo
{
    public enum Corner { Left = 0, Right = 1 }
    public enum ActionType { Show = 0, Hide = 1 }

    public Character? prefab;
    public Corner corner = Corner.Left;
    public ActionType type = ActionType.Show;
    public string pose = "";

    /// <summary>
    /// Prepared instances by corner and then by prefab name; null outside a dialogue.
    /// </summary>
    public static Dictionary<Corner, Dictionary<string, Character>>? characters;
    /// <summary>
    /// The character now standing in a corner, or null when it is free.
    /// </summary>
    public static Dictionary<Corner, Character?>? current;

    static ActionCharacter() => EngineHost.RegisterStaticReset(() => { characters = null; current = null; });

    public override void Deserialize(XElement element)
    {
        if (Attr(element, "prefab") is { } p) prefab = Content.GetPrefab<Character>(p);
        if (Attr(element, "corner") is { } c) corner = (Corner)ReadInt(c);
        if (Attr(element, "type") is { } t) type = (ActionType)ReadInt(t);
        if (Attr(element, "pose") is { } s) pose = s;
    }

    public override void Serialize(XElement element)
    {
        if (prefab != null) element.SetAttributeValue("prefab", prefab.name);
        element.SetAttributeValue("corner", WriteInt((int)corner));
        element.SetAttributeValue("type", WriteInt((int)type));
        element.SetAttributeValue("pose", pose);
    }

    public override void OnDialogueStart()
    {
        // Both corners are entered up front, because Logic indexes this dictionary directly and a
        // missing key would throw.
        current ??= new Dictionary<Corner, Character?> { [Corner.Left] = null, [Corner.Right] = null };
        characters ??= new Dictionary<Corner, Dictionary<string, Character>>();
        if (prefab == null) return;
        if (!characters.TryGetValue(corner, out var map)) characters[corner] = map = new Dictionary<string, Character>();
        // Several actions may name the same character in the same corner; the first creates it and
        // the rest reuse it.
        if (map.ContainsKey(prefab.name)) return;
        var made = Content.Emit(prefab);
        if (made == null) return;
        if (dialogue?.canvas != null) made.transform.SetParent(dialogue.canvas, false);
        // A character on the right is the left one mirrored, standing in the mirrored place.
        if (corner == Corner.Right)
        {
            // Only X changes sign: a local position of (-3, 1, 0) becomes (3, 1, 0), and a scale
            // of (1, 1, 1) becomes (-1, 1, 1).
            var p = made.transform.localPosition;
            var s = made.transform.localScale;
            made.transform.localPosition = new System.Numerics.Vector3(-p.X, p.Y, p.Z);
            made.transform.localScale = new System.Numerics.Vector3(-s.X, s.Y, s.Z);
        }
        made.gameObject.SetActive(false);
        map[prefab.name] = made;
    }

    public override IEnumerator Logic()
    {
        if (current == null || characters == null) yield break;
        while (current[corner] is { } busy && busy.playing) yield return null;
        if (type == ActionType.Show)
        {
            if (prefab == null || !characters.TryGetValue(corner, out var map) || !map.TryGetValue(prefab.name, out var who)) yield break;
            // A different character must finish leaving before the new one enters. If the same one
            // is already there, it only changes its pose and Show is not run again.
            if (current[corner] is { } other && other != who)
            {
                yield return other.StartRoutine(other.Hide());
                current[corner] = null;
            }
            who.SetPose(pose);
            if (current[corner] == null)
            {
                current[corner] = who;
                who.gameObject.SetActive(true);
                yield return who.StartRoutine(who.Show());
            }
        }
        else if (current[corner] is { } shown)
        {
            yield return shown.StartRoutine(shown.Hide());
            current[corner] = null;
        }
    }

    public override void OnDialogueComplete()
    {
        if (characters != null)
            foreach (var map in characters.Values)
                foreach (var c in map.Values)
                    if (GameObject.Exists(c.gameObject)) c.Kill();
        // Clearing both makes Logic end at once until the next OnDialogueStart builds them anew.
        characters = null;
        current = null;
    }
}
