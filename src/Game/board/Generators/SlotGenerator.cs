/*
 * Feeds new chips into the cell it sits on and shows an idle hint of where they will fall.
 * Initialize fills tables shared between generators, with one controller per special chip; the
 * values for single cells lie in the controllers' masks, keyed by position. OnSetupByContentInfo
 * writes this cell's values and then starts Generating, which polls until the cell is empty and
 * the rule allows gravity. Serialize and WriteSaved put the same state out in two ways, and
 * Deserialize reads it back into the cell's entry, from which the next setup takes it.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;

namespace Game.Board;

/// <summary>A top-row modifier that fills its empty cell with plain chips, or with special chips by chance and condition.</summary>
public class SlotGenerator : ISlotModifier, INeedToBeSetup, ISavedAsText
{
    /// <summary>
    /// Colours of plain chips still owed, used from the front before any special chip is
    /// considered.
    /// </summary>
    public List<ItemColor> charge = new();
    public IChip? chip;
    /// <summary>
    /// Seconds between attempts; Generating checks it each round, so a change takes effect during
    /// play.
    /// </summary>
    public float delay = 0.1f;
    /// <summary>
    /// The direction last taken by the hint walk, and the one its effect shows when the cell leads
    /// nowhere.
    /// </summary>
    public Side PrevSide = Side.Bottom;

    sealed class Shared
    {
        public bool initialized;
        public readonly Dictionary<IChip, GeneratedWithProbability> probabilityPrefabs = new();
        public readonly Dictionary<IChip, GeneratedWithCondition> conditionPrefabs = new();
        public readonly List<KeyValuePair<IChip, GeneratedChipController>> generatedChips = new();
    }

    static Shared shared => HostScoped<Shared>.Value;
    public static bool initialized => shared.initialized;
    public static Dictionary<IChip, GeneratedWithProbability> probabilityPrefabs => shared.probabilityPrefabs;
    public static Dictionary<IChip, GeneratedWithCondition> conditionPrefabs => shared.conditionPrefabs;
    public static List<KeyValuePair<IChip, GeneratedChipController>> generatedChips => shared.generatedChips;

    /// <summary>
    /// The first generator to get here fills the shared tables; later ones find them ready. Setup
    /// and saving loop over these tables, so they must be filled before either.
    /// </summary>
    public override void Initialize()
    {
        base.Initialize();
        if (!shared.initialized) InitializeContent();
    }

    static void InitializeContent()
    {
        var s = shared;
        foreach (var template in Content.GetPrefabList<IChip>(c => c is IGenerated))
        {
            if (template is IGeneratedWithProbability) s.probabilityPrefabs[template] = new GeneratedWithProbability();
            if (template is IGeneratedWithCondition condition) s.conditionPrefabs[template] = new GeneratedWithCondition(condition);
        }
        // Conditions are listed before chances, and Generating takes the first match, so a chip
        // whose condition holds beats a lucky draw. A template of both kinds is listed twice.
        foreach (var (k, v) in s.conditionPrefabs) s.generatedChips.Add(new(k, v));
        foreach (var (k, v) in s.probabilityPrefabs) s.generatedChips.Add(new(k, v));
        s.initialized = true;
    }

    protected override void Start() => StartRoutine(HintRoutine());

    /// <summary>
    /// Writes a value for each listed template, which replaces whatever the shared masks still held
    /// for this position from an earlier board.
    /// </summary>
    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        foreach (var (template, controller) in probabilityPrefabs)
            controller.SetProbabilityMask(slot.position, info["probability_" + template.name].Float);
        foreach (var (template, controller) in conditionPrefabs)
            controller.mask[slot.position] = info["condition_" + template.name].Bool;
        if (info.HasParameter(ChargeKey)) charge = ReadCharge(info[ChargeKey].Text);
        // Started last, so the first attempt already sees the masks and the charge.
        StartRoutine(Generating());
    }

    /// <summary>
    /// Generating is started by OnSetupByContentInfo, which has an entry to read; this call starts
    /// nothing.
    /// </summary>
    public void OnSetup(Slot slot) { }

    public static bool IsTagVisible(SlotSettings slot) => slot.HasContent("Generator");

    /// <summary>
    /// Only the top row qualifies: rows count from 0, so with a height of 9 it is y = 8. A deep
    /// level is measured by deepHeight.
    /// </summary>
    public bool CanBeSetInNewSlot(LevelDesign design, SlotSettings slot)
    {
        int top = design.deep ? design.deepHeight : design.height;
        return slot.position.y + 1 == top;
    }

    /// <summary>Whether this generator can fill its cell at all.</summary>
    internal bool CanGenerate => Content.GetPrefab<IChip>(c => c.GetType().Name == "SimpleChip") != null;

    IEnumerator Generating()
    {
        // Found by class name, so renaming that class would leave main null, and then only special
        // chips could appear.
        var main = Content.GetPrefab<IChip>(c => c.GetType().Name == "SimpleChip");
        float so = Project.main?.slot_offset ?? 0.7f;
        // One wait for as long as the delay stays: a generator asks every tenth of a second all level long.
        var wait = new WaitForSeconds(delay);
        while (true)
        {
            if (wait.Seconds != delay) wait = new WaitForSeconds(delay);
            yield return wait;
            var cell = slot;
            // A generator that has lost its cell ends its routine for good; the checks below only
            // skip one round.
            if (cell == null) yield break;
            var session = SessionInfo.current;
            var rule = session?.rule;
            if (rule == null || !SessionGate.Enabled) continue;
            if (cell.chip != null || cell.block != null || gravityLockers.Count > 0) continue;
            // An empty cell found while the rule waits starts gravity again. In any mode other
            // than these two the generator holds back.
            if (rule.GetMode() == PlayingMode.Wait) rule.SetMode(PlayingMode.Gravity);
            if (rule.GetMode() != PlayingMode.Gravity || FieldAssistant.main == null) continue;
            var offset = EntryOffset(cell, so);
            if (charge.Count > 0)
            {
                if (main != null) Enter(FieldAssistant.main.CreateNewContent(main, cell, offset, charge[0]), offset);
                // The colour is used up even if no chip could be made, so the queue cannot stall.
                charge.RemoveAt(0);
                continue;
            }
            // Each chance is drawn only if those before it failed, so list order matters: of two
            // kinds at 0.25 each, the second appears with 0.75 × 0.25, about 0.19.
            IChip? special = null;
            foreach (var (chip, controller) in generatedChips)
                if (controller.CanItBeGenerated(cell.position)) { special = chip; break; }
            var template = special ?? main;
            if (template != null) Enter(FieldAssistant.main.CreateNewContent(template, cell, offset, ItemColor.Unknown), offset);
        }
    }

    /// <summary>
    /// The chip already stands at the offset; BoardEntry needs the same vector to measure how far
    /// it still has to go.
    /// </summary>
    internal static void Enter(ISlotContent? content, Vector3 offset)
    {
        if (content != null) BoardEntry.Begin(content.gameObject, offset);
    }

    /// <summary>New chips enter against the cell's first falling direction: from above unless the level turned gravity.</summary>
    internal static Vector3 EntryOffset(Slot cell, float so)
    {
        // The side is negated to start opposite the fall: with so = 0.7, falling right gives
        // (-0.7, 0). Without a usable side the chip comes from above.
        foreach (var side in cell.falling.Keys)
            if (side != Side.Null) return new Vector3(-Utils.X(side) * so, -Utils.Y(side) * so, 0);
        return new Vector3(0, so, 0);
    }

    // The hint comes back every few seconds all level long: its wait and its two accessors are made once.
    static readonly WaitForSeconds HintPause = new(8);
    Func<Side>? getPrevSide;
    Action<Side>? setPrevSide;

    /// <summary>
    /// Passes three gates in order: an attempt being played, settings that allow saving, and a rule
    /// in Wait mode, so the hint starts only on a resting board.
    /// </summary>
    IEnumerator HintRoutine()
    {
        while (true)
        {
            var session = SessionInfo.current;
            while (session == null || !session.isPlaying) { yield return null; session = SessionInfo.current; }
            while (!session.settings.allowsToSave) yield return null;
            while (session.rule == null || session.rule.GetMode() != PlayingMode.Wait) yield return null;
            // Yielding the walk holds the event and the pause back until this generator's own part
            // of it has ended.
            if (slot != null) yield return GeneratorHint.Animate(this, slot, getPrevSide ??= () => PrevSide, setPrevSide ??= s => PrevSide = s);
            Project.onSlotAnimationEffect.Invoke();
            yield return HintPause;
        }
    }

    /// <summary>
    /// Chances are rounded to two decimals, so 0.256 is saved as 0.26. Zero chances and false flags
    /// are written too. Keep names and formats in step with WriteSaved and Deserialize.
    /// </summary>
    public override void Serialize(XElement element)
    {
        if (slot == null) return;
        foreach (var (template, controller) in probabilityPrefabs)
            element.Add(new XElement("probability_" + template.name,
                new XAttribute("value", controller.GetMask(slot.position).ToString("F2", CultureInfo.InvariantCulture))));
        foreach (var (template, controller) in conditionPrefabs)
            element.Add(new XElement("condition_" + template.name,
                new XAttribute("value", controller.mask.TryGetValue(slot.position, out var f) && f ? 1 : 0)));
        if (charge.Count > 0) element.Add(new XElement("charge", ChargeText()));
    }

    /// <summary>
    /// Colours are saved as their enum numbers, such as "1;3", so renumbering ItemColor would
    /// change what old saves mean. ReadCharge is the reverse.
    /// </summary>
    string ChargeText() => string.Join(";", charge.Select(c => ((int)c).ToString(CultureInfo.InvariantCulture)));

    // The element names per template, made once: every generator writes one per template after every move.
    static readonly Dictionary<string, string> ProbabilityNames = [], ConditionNames = [];

    /// <summary>
    /// The cache key is the template name alone, so each dictionary must be used with a single
    /// prefix.
    /// </summary>
    static string NameFor(Dictionary<string, string> names, string prefix, string template)
    {
        if (!names.TryGetValue(template, out var name)) names[template] = name = prefix + template;
        return name;
    }

    /// <summary>
    /// WriteSaved knows only this class's state, so a subclass, which may override Serialize,
    /// answers false.
    /// </summary>
    bool ISavedAsText.SavesAsText => GetType() == typeof(SlotGenerator);

    /// <summary>
    /// Must yield the same elements in the same order as Serialize, without building an XElement
    /// tree.
    /// </summary>
    void ISavedAsText.WriteSaved(SessionTextWriter w)
    {
        if (slot == null) return;
        foreach (var (template, controller) in probabilityPrefabs)
        {
            w.Open(NameFor(ProbabilityNames, "probability_", template.name));
            w.Attribute("value", controller.GetMask(slot.position), "F2");
            w.Close();
        }
        foreach (var (template, controller) in conditionPrefabs)
        {
            w.Open(NameFor(ConditionNames, "condition_", template.name));
            w.Attribute("value", controller.mask.TryGetValue(slot.position, out var f) && f ? 1 : 0);
            w.Close();
        }
        if (charge.Count > 0)
        {
            w.Open("charge");
            w.Text(ChargeText());
            w.Close();
        }
    }

    /// <summary>
    /// A missing element leaves the entry untouched, and a missing value attribute reads as 0.
    /// Unlike a charge number, a malformed chance or flag throws.
    /// </summary>
    public override void Deserialize(XElement element, SlotContent info)
    {
        foreach (var template in probabilityPrefabs.Keys)
            if (element.Element("probability_" + template.name) is { } e)
                info["probability_" + template.name].Float = float.Parse(e.Attribute("value")?.Value ?? "0", CultureInfo.InvariantCulture);
        foreach (var template in conditionPrefabs.Keys)
            if (element.Element("condition_" + template.name) is { } e)
                info["condition_" + template.name].Bool = int.Parse(e.Attribute("value")?.Value ?? "0", CultureInfo.InvariantCulture) == 1;
        // The reader is the template, shared by every generator: a saved charge belongs to this cell's entry, and the
        // generator made from it takes it up when it is set up.
        if (element.Element("charge") is { } c && c.Value.Length > 0) info[ChargeKey].Text = c.Value;
    }

    /// <summary>
    /// The parameter under which Deserialize leaves the charge for OnSetupByContentInfo.
    /// </summary>
    const string ChargeKey = "charge";

    /// <summary>The saved colour numbers; a number that does not read is left out.</summary>
    static List<ItemColor> ReadCharge(string text) =>
        text.Split(';').Select(v => int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? (ItemColor?)(ItemColor)n : null)
            .OfType<ItemColor>().ToList();
}
