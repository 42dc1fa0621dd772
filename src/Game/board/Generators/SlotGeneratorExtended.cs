/*
 * Keeps an empty cell supplied with content drawn at random from weighted cases. Deserialize only
 * stores the XML of the cases as text in the parameters of the content info; OnSetupByContentInfo
 * later parses those texts into the list and starts the Generating coroutine. That coroutine wakes
 * after the delay, checks the cell and the playing mode, then draws, colours, places and sets up
 * one content. Serialize writes the list back with the weights stored inside the entries.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;

namespace Game.Board;

/// <summary>A generator that draws what to make from a weighted list of whole content entries.</summary>
public class SlotGeneratorExtended : ISlotModifier, INeedToBeSetup
{
    /// <summary>One weighted entry.</summary>
    public class Case
    {
        public SlotContent content = new();
        public float weight = 1;
    }

    public static string weight_parameter = "_weight";
    public List<Case> cases = new();
    public float delay = 0.2f;

    internal bool CanGenerate => cases.Count > 0;

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        cases.Clear();
        foreach (var parameter in info.parameters)
        {
            if (string.IsNullOrWhiteSpace(parameter.Text)) continue;
            try
            {
                var entry = SlotContent.Deserialize(XElement.Parse(parameter.Text));
                if (Content.GetPrefab<ISlotContent>(entry.name) == null)
                {
                    // A case that names no template would fail every time it is drawn and leave the cell empty for good.
                    Log.Warning("Generator case \"" + parameter.name + "\" names the unknown template \"" + entry.name + "\"; it is left out");
                    continue;
                }
                // An entry without a weight gets 0 here, not the 1 of a Case made in code, so the
                // draw passes over it unless r is already down to 0.
                float weight = entry.HasParameter(weight_parameter) ? entry[weight_parameter].Float : 0;
                cases.Add(new Case { content = entry, weight = weight });
            }
            catch (Exception e)
            {
                Log.Warning("Generator case \"" + parameter.name + "\" cannot be read: " + e.Message);
            }
        }
        StartRoutine(Generating());
    }

    public void OnSetup(Slot slot) { }

    public static bool IsTagVisible(SlotSettings slot) => slot.HasContent("GeneratorExtended");

    IEnumerator Generating()
    {
        if (cases.Count == 0) yield break;
        float sum = cases.Sum(c => c.weight);
        float so = Project.main?.slot_offset ?? 0.7f;
        while (true)
        {
            // The wait opens the pass because the continue statements below come back here; a path
            // without a yield would loop forever within one frame.
            yield return new WaitForSeconds(delay);
            var cell = slot;
            if (cell == null) yield break;
            var rule = SessionInfo.current?.rule;
            if (rule == null || !SessionGate.Enabled) continue;
            if (cell.chip != null || cell.block != null || gravityLockers.Count > 0) continue;
            // A waiting board is switched to Gravity so that the new content can fall; in modes
            // other than these two nothing is made.
            if (rule.GetMode() == PlayingMode.Wait) rule.SetMode(PlayingMode.Gravity);
            if (rule.GetMode() != PlayingMode.Gravity) continue;

            float r = Engine.Random.Range(0f, sum);
            Case? chosen = null;
            foreach (var c in cases)
            {
                // Uses up the drawn number weight by weight: with weights 1 and 3 and r = 2.5, the
                // first leaves 1.5 and the second -1.5, so the second is chosen.
                r -= c.weight;
                if (r <= 0) { chosen = c; break; }
            }
            if (chosen == null) continue;
            // The chosen colour is written into this entry below; doing that to the case itself
            // would fix a random colour for later draws.
            var entry = chosen.content.Clone();
            var made = Content.Emit<ISlotContent>(entry.name);
            if (made == null) continue;
            made.name = entry.name;
            // && binds tighter than ||, so an entry with a "color" parameter is repainted whatever
            // the type or colour of the made content.
            if (made is IColored colored && (ItemColorUtils.IsPhysicalColor(colored.color) || colored.color == ItemColor.Unknown) || entry.HasParameter("color"))
            {
                var color = entry["color"].ItemColor;
                var mask = SessionInfo.current!.colorMask;
                // A physical colour found in the mask is replaced by its mapped value. Other
                // colours, and physical ones missing from the mask, become a random mask value;
                // with an empty mask the entry's colour stays.
                if (ItemColorUtils.IsPhysicalColor(color) && mask.TryGetValue(color, out var mapped)) color = mapped;
                else if (mask.Count > 0) color = Utils.GetRandom(mask.Values.ToList());
                ISlotContent.Repaint(made, color);
                // The set-up below reads the entry; it must see the colour chosen here, not the entry's Unknown.
                entry["color"].ItemColor = color;
            }
            var offset = SlotGenerator.EntryOffset(cell, so);
            made.transform.position = cell.transform.position + offset;
            cell.AttachContent(made);
            made.transform.SetParent(cell.transform, true);
            made.slot = cell;
            SlotGenerator.Enter(made, offset);
            if (made is INeedToBeSetup setup) setup.OnSetupByContentInfo(cell, entry);
        }
    }

    public override void Serialize(XElement element)
    {
        foreach (var c in cases)
        {
            // The weight travels as a parameter of the entry, under the key that
            // OnSetupByContentInfo reads.
            c.content[weight_parameter].Float = c.weight;
            element.Add(c.content.Serialize("case"));
        }
    }

    public override void Deserialize(XElement element, SlotContent info)
    {
        int n = 1;
        foreach (var e in element.Elements("case"))
            info["case" + n++].Text = e.ToString(SaveOptions.DisableFormatting);
    }
}
