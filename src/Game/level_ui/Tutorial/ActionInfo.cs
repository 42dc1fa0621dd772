/*
 * Turns tutorial script elements into step objects and back, and defines the hooks through which a
 * Dialogue drives them. Parse picks a class by the element's name, creates it and lets Deserialize
 * fill it; ToXML goes the other way through Serialize. The Dialogue runs each step's Logic in
 * script order, and tells every step, not just the running one, when a step starts or completes
 * and when the dialogue itself starts or completes. The static helpers at the end fix the text
 * formats the steps share, so reading and writing stay in agreement.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Xml.Linq;
using Brisen.GameCore;

namespace Game.LevelUI;

/// <summary>One step of a level's tutorial script, read from and written to an element of the "actions" document.</summary>
public abstract class ActionInfo
{
    /// <summary>
    /// Null until the Dialogue assigns it just before OnDialogueStart, so OnDialogueCreated cannot
    /// rely on it.
    /// </summary>
    public Dialogue? dialogue;
    public string name;

    static SortedDictionary<string, Type>? _types;

    /// <summary>Every concrete step class by class name, in name order; built on first use.</summary>
    public static SortedDictionary<string, Type> types => _types ??= BuildTypes();

    protected ActionInfo() { name = DisplayName(GetType().Name); }

    public abstract void Serialize(XElement element);
    public abstract void Deserialize(XElement element);
    /// <summary>
    /// Runs as a routine the Dialogue waits for: the next step begins only when this one ends.
    /// </summary>
    public abstract IEnumerator Logic();
    public virtual void OnDialogueStart() { }
    public virtual void OnActionStart(ActionInfo step) { }
    public virtual void OnActionComplete(ActionInfo step) { }
    public virtual void OnDialogueComplete() { }
    public virtual void OnDialogueCreated() { }
    public virtual IEnumerable<KeyValuePair<string, string>> GetState() { yield break; }
    public virtual string GetDetails() => "";

    /// <summary>The step the element describes, or null when it names no step or its values cannot be read.</summary>
    public static ActionInfo? Parse(XElement element)
    {
        if (!types.TryGetValue(element.Name.LocalName, out var type)) return null;
        try
        {
            var step = (ActionInfo)Activator.CreateInstance(type)!;
            step.Deserialize(element);
            return step;
        }
        catch (Exception)
        {
            // One unreadable value drops the whole step; Dialogue.GetActionList skips the null and
            // goes on with the next element.
            return null;
        }
    }

    public static XElement ToXML(ActionInfo step)
    {
        var e = new XElement(step.GetType().Name);
        step.Serialize(e);
        return e;
    }

    /// <summary>
    /// Cuts a leading "Action" and puts a space before each later capital: "ActionWaitNextMove"
    /// becomes "Wait Next Move".
    /// </summary>
    internal static string DisplayName(string className)
    {
        var s = className.StartsWith("Action", StringComparison.Ordinal) ? className.Substring(6) : className;
        var b = new StringBuilder();
        for (int i = 0; i < s.Length; i++)
        {
            if (i > 0 && char.IsUpper(s[i])) b.Append(' ');
            b.Append(s[i]);
        }
        return b.ToString();
    }

    static SortedDictionary<string, Type> BuildTypes()
    {
        var map = new SortedDictionary<string, Type>(StringComparer.Ordinal);
        // Parse creates steps without arguments, so only classes with a public parameterless
        // constructor are listed.
        foreach (var t in Engine.TypeDiscovery.AssignableTo(typeof(ActionInfo).Assembly, typeof(ActionInfo)))
            if (t.IsClass && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) != null)
                map[t.Name] = t;
        return map;
    }

    // Value formats shared by the steps.
    internal static List<int2> ReadSlots(string text) => text.Split(';').Select(int2.Parse).ToList();
    internal static string WriteSlots(List<int2> slots) => string.Join(";", slots.Select(s => s.ToString()));
    internal static bool ReadBool(string text) => text == "1";
    internal static string WriteBool(bool value) => value ? "1" : "0";
    internal static int ReadInt(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
    internal static string WriteInt(int value) => value.ToString(CultureInfo.InvariantCulture);

    internal static string? Attr(XElement e, string name) => e.Attribute(name)?.Value;

    internal static List<int2> SlotsAttr(XElement e, List<int2> current)
        => Attr(e, "slots") is { } s ? ReadSlots(s) : current;

    internal static void WriteSlotsAttr(XElement e, List<int2> slots)
    {
        // An empty list writes no attribute; SlotsAttr then keeps the list a new step starts with.
        if (slots.Count > 0) e.SetAttributeValue("slots", WriteSlots(slots));
    }
}
