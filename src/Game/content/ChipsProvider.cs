/*
 * Drops extra chips onto the board at intervals counted in reactions. Each run of Reaction lowers
 * moves; at zero it draws a new wait from movesPeriod and has a longer-lived host run AddChips.
 * Serialize and Deserizalie carry the countdown, both ranges and the template names, so a saved
 * attempt resumes where it stood.
 */
using System.Collections;
using System.Globalization;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.LevelUI;

namespace Game.Contents;

/// <summary>Adds chips of its templates to the board every few moves; saved with the attempt.</summary>
public class ChipsProvider : IReactionProvider
{
    public int moves;
    public IntRange movesPeriod = new(1, 1);
    public IntRange chipsCount = new(1, 1);
    public List<IChip> prefabs = new();

    /// <summary>
    /// Leaves moves at 0, so unless Deserizalie sets it the first reaction delivers: 0 drops to -1,
    /// which is not above zero.
    /// </summary>
    public ChipsProvider() { }

    public ChipsProvider(IntRange movesPeriod, IntRange chipsCount, IEnumerable<IChip> prefabs)
    {
        this.movesPeriod = movesPeriod;
        this.chipsCount = chipsCount;
        this.prefabs = prefabs.ToList();
        moves = URandom.main.Range(movesPeriod, null);
    }

    public Func<IEnumerator> GetReactorLogic() => Reaction;

    IEnumerator Reaction()
    {
        moves--;
        // With moves at 3, two reactions bring it to 2 and 1 and stop here; the third reaches 0
        // and goes on to deliver.
        if (moves > 0) yield break;
        moves = URandom.main.Range(movesPeriod, null);
        // The booster manager outlives the reaction that started the delivery.
        var host = (Behaviour?)BoosterAssistant.main ?? SessionInfo.current?.rule;
        // The wait has already been redrawn, so without a host this delivery is skipped and the
        // next comes a full period later.
        if (host == null) yield break;
        yield return host.StartRoutine(AddChips(2));
    }

    public IEnumerator AddChips(int count)
    {
        // A negative count asks for a random number from chipsCount, while zero adds nothing.
        if (count < 0) count = URandom.main.Range(chipsCount, null);
        while (count >= 1)
        {
            count--;
            // No slot is given, so the choice of cell is left to FieldAssistant. The turn is used
            // up even when no template is found.
            if (Utils.GetRandom(prefabs) is { } template) FieldAssistant.main?.Add(template, (Slot?)null, ItemColor.Unknown);
            yield return new WaitForSeconds(0.1f);
        }
    }

    public void Serialize(XElement xml)
    {
        xml.SetAttributeValue("moves", moves.ToString(CultureInfo.InvariantCulture));
        xml.SetAttributeValue("period", movesPeriod.ToString());
        xml.SetAttributeValue("count", chipsCount.ToString());
        // Names are joined with commas and split on them again when loading, so a template name
        // must not contain one.
        xml.SetAttributeValue("prefabs", string.Join(",", prefabs.Select(p => p.name)));
    }

    public void Deserizalie(XElement xml)
    {
        if (xml.Attribute("moves")?.Value is { } m && int.TryParse(m, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) moves = n;
        try
        {
            // Both ranges share one try: if the period fails to parse, the count is not read
            // either.
            if (xml.Attribute("period")?.Value is { } p) movesPeriod = IntRange.Parse(p);
            if (xml.Attribute("count")?.Value is { } c) chipsCount = IntRange.Parse(c);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            // A broken range keeps the default.
        }
        // Templates are added to the list, not swapped in, so loading expects a provider that has
        // none yet. Names with no matching chip are dropped.
        foreach (var name in (xml.Attribute("prefabs")?.Value ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries))
            if (Content.GetPrefab<IChip>(name.Trim()) is { } chip) prefabs.Add(chip);
    }
}
