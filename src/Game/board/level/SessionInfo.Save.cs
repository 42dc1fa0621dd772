/*
 * Writes a running attempt to the preferences as XML with a checksum, and rebuilds an attempt from
 * that text. Save goes through WriteTo, which streams into a reused writer, with ToXmlDocument as
 * the slower way to the same text; a change to the format belongs in both and in FromXml. Load
 * checks the checksum before FromXml clones the stored level, replaces its cells, big objects and
 * goals with the saved ones, bakes a new session and then restores the state that baking would
 * overwrite. Templates and saved elements are matched by name.
 */
using System.Globalization;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;

namespace Game.Board;

public partial class SessionInfo
{
    /// <summary>
    /// Save and Load compare checksums as strings, so both must format them here.
    /// </summary>
    static string Text(double checksum) => checksum.ToString("G15", CultureInfo.InvariantCulture);

    /// <summary>Writes the attempt and its checksum when saving is on and allowed (or forced).</summary>
    public void Save(bool force)
    {
        if (!SessionAssistant.SaveSessions) return;
        // Forcing overrides the attempt's own setting but not the scene's switch checked above.
        if (!settings.allowsToSave && !force) return;
        string xml;
        try
        {
            // The board often settles twice without a change between: the text saved then is taken again, not made anew.
            xml = ToXml(Prefs.GetString(sessionSaveKey, ""));
        }
        catch (Exception ex)
        {
            // A save that fails must not end the level; the previous save stays.
            Log.Exception(ex, "The attempt could not be saved");
            return;
        }
        // The text and its checksum form a pair: Load rejects one without the other, so both are
        // set before the preferences are written out.
        Prefs.SetString(sessionSaveKey, xml);
        Prefs.SetString(sessionCheckSumKey, Text(Utils.CheckSum(xml)));
        Prefs.Save();
    }

    // Kept between saves: the attempt is written after every move.
    readonly SessionTextWriter _writer = new();
    /// <summary>
    /// Working lists of WriteTo, filled and emptied within one ToXml call; they hold no state
    /// between saves.
    /// </summary>
    readonly List<ISlotContent> _bigObjects = [];
    readonly List<ILevelExtension> _extensions = [];
    readonly List<ISlotModifier> _modifiers = [];

    /// <summary>The saved attempt's text.</summary>
    public string ToXml() => ToXml(null);

    /// <summary>The saved attempt's text; <paramref name="previous"/> itself when that is the same text.</summary>
    string ToXml(string? previous)
    {
        var w = _writer;
        w.Reset();
        try
        {
            WriteTo(w);
            // Returning the previous string when the content is equal spares building a new one.
            // When the writer does not report Plain, its text is dropped and the document version
            // below is used.
            if (w.Plain) return previous != null && w.Is(previous) ? previous : w.ToString();
        }
        finally
        {
            // Cleared even when a content's Serialize throws; otherwise the next save would list
            // these objects again.
            _bigObjects.Clear();
            _extensions.Clear();
            _modifiers.Clear();
        }
        return ToXmlDocument();
    }

    /// <summary>
    /// The order of elements and attributes here must match ToXmlDocument, because either may
    /// produce the saved text. Each scratch element is filled and handed to Element before the next
    /// is requested; keep that order when adding a section.
    /// </summary>
    void WriteTo(SessionTextWriter w)
    {
        w.Open("session");
        w.Attribute("level_number", level);
        w.Attribute("score", score);
        w.Attribute("moves_count", GetMovesCount());
        w.Attribute("color_mask", ColorMaskText());
        w.Attribute("boosterSelected", boosterSelected ? "True" : "False");
        w.Attribute("deepIndex", deepIndex);

        var ruleElement = w.Scratch("rule");
        rule?.Serialize(ruleElement);
        w.Element(ruleElement);

        // The big objects are gathered before any is serialized, so content code does not run
        // while the live set is being walked.
        foreach (var c in ILiveContent.all)
            if (c is ISlotContent b && c is IBigObject) _bigObjects.Add(b);
        w.Open("slots");
        // Walking the design's cell list gives the same order at each save, so an unchanged board
        // can yield the same text as before.
        foreach (var settingsOfCell in _design.slots)
        {
            // A cell without a live slot is left out, and the rebuilt design will then lack that
            // cell too.
            if (!Slot.all.TryGetValue(settingsOfCell.position, out var slot) || slot == null) continue;
            w.Open("slot");
            w.Attribute("position", slot.position);
            if (slot.block != null) WriteCellContent(w, slot.block);
            if (slot.chip != null) WriteCellContent(w, slot.chip);
            // A copy, as the cell's own listing takes: a content's writing must not change what is listed.
            _modifiers.AddRange(slot.modifiers);
            foreach (var m in _modifiers) WriteCellContent(w, m);
            _modifiers.Clear();
            w.Close();
        }
        w.Close();
        w.Open("bigObjects");
        // Big objects follow the order of the cells they belong to. One whose slot is not found
        // among the design's cells is not written.
        foreach (var settingsOfCell in _design.slots)
        {
            if (!Slot.all.TryGetValue(settingsOfCell.position, out var slot) || slot == null) continue;
            foreach (var b in _bigObjects)
            {
                if (b.slot != slot) continue;
                var be = w.Scratch(SessionXml.ElementName(b.name));
                be.SetAttributeValue("position", slot.position.ToString());
                b.Serialize(be);
                w.Element(be);
            }
        }
        w.Close();

        w.Open("goals");
        foreach (var g in goals)
        {
            var e = w.Scratch(SessionXml.ElementName(g.name));
            g.Serialize(e);
            w.Element(e);
        }
        w.Close();

        w.Open("reactions");
        foreach (var r in reactions)
        {
            // Reactions are saved under their class name and found again by it, so renaming such a
            // class makes FromXml skip its older saved entries.
            var e = w.Scratch(SessionXml.ElementName(r.GetType().Name));
            r.Serialize(e);
            w.Element(e);
        }
        w.Close();

        // Extensions are gathered from the live content, not from the design, so their current
        // state is what gets saved.
        foreach (var c in ILiveContent.all)
            if (c is ILevelExtension x) _extensions.Add(x);
        w.Open("extensions");
        foreach (var x in _extensions)
        {
            var e = w.Scratch(SessionXml.ElementName(x.name));
            x.Serialize(e);
            w.Element(e);
        }
        w.Close();
        w.Close();
    }

    static void WriteCellContent(SessionTextWriter w, ISlotContent content)
    {
        // Big objects have their own section; written here as well, they would be rebuilt twice.
        if (content is IBigObject) return;
        var name = SessionXml.ElementName(content.name);
        // A content that can write itself as text skips the XElement. Its output has to equal what
        // its Serialize would give, since the document version uses that.
        if (content is ISavedAsText own && own.SavesAsText)
        {
            w.Open(name.LocalName);
            own.WriteSaved(w);
            w.Close();
            return;
        }
        var e = w.Scratch(name);
        content.Serialize(e);
        w.Element(e);
    }

    /// <summary>
    /// Pairs are joined as key:value, for example "0:3,1:2"; an empty mask gives an empty text,
    /// which ReadMask accepts.
    /// </summary>
    string ColorMaskText() => string.Join(",", colorMask.Select(p => LevelXml.Num((int)p.Key) + ":" + LevelXml.Num((int)p.Value)));

    /// <summary>The same text built as a document: the writer's fallback, and its reference in tests.</summary>
    internal string ToXmlDocument()
    {
        // LevelXml.Num keeps the numbers invariant, so FromXml can parse them on any system.
        var root = new XElement("session",
            new XAttribute("level_number", LevelXml.Num(level)),
            new XAttribute("score", LevelXml.Num(score)),
            new XAttribute("moves_count", LevelXml.Num(GetMovesCount())),
            new XAttribute("color_mask", ColorMaskText()),
            new XAttribute("boosterSelected", boosterSelected ? "True" : "False"),
            new XAttribute("deepIndex", LevelXml.Num(deepIndex)));

        var ruleElement = new XElement("rule");
        rule?.Serialize(ruleElement);
        root.Add(ruleElement);

        var slots = new XElement("slots");
        var bigObjects = new XElement("bigObjects");
        // Taken once before the loop over the cells, which then picks out the objects belonging to
        // each slot.
        var big = ILiveContent.GetAll<ISlotContent>(c => c is IBigObject);
        foreach (var settingsOfCell in _design.slots)
        {
            if (!Slot.all.TryGetValue(settingsOfCell.position, out var slot) || slot == null) continue;
            var e = new XElement("slot");
            slot.Serialize(e);
            slots.Add(e);
            foreach (var b in big)
            {
                if (b.slot != slot) continue;
                var be = new XElement(SessionXml.ElementName(b.name), new XAttribute("position", slot.position.ToString()));
                b.Serialize(be);
                bigObjects.Add(be);
            }
        }
        root.Add(slots, bigObjects);

        var goalsElement = new XElement("goals");
        foreach (var g in goals)
        {
            var e = new XElement(SessionXml.ElementName(g.name));
            g.Serialize(e);
            goalsElement.Add(e);
        }
        root.Add(goalsElement);

        var reactionsElement = new XElement("reactions");
        foreach (var r in reactions)
        {
            var e = new XElement(SessionXml.ElementName(r.GetType().Name));
            r.Serialize(e);
            reactionsElement.Add(e);
        }
        root.Add(reactionsElement);

        var extensionsElement = new XElement("extensions");
        foreach (var x in ILiveContent.GetAll<ILevelExtension>())
        {
            var e = new XElement(SessionXml.ElementName(x.name));
            x.Serialize(e);
            extensionsElement.Add(e);
        }
        root.Add(extensionsElement);
        // Without formatting no line breaks or indents get in, which would change both the text
        // compared and its checksum.
        return root.ToString(SaveOptions.DisableFormatting);
    }

    /// <summary>Rebuilds an attempt from its saved text; none, with the reason logged, when that fails.</summary>
    public static SessionInfo? FromXml(string raw)
    {
        // Any failure below, from a missing attribute to an exception in a content's Deserialize,
        // ends in the catch and gives null, so a caller never receives a half-built attempt.
        try
        {
            var root = LevelXml.Parse(raw).Root ?? throw new LevelFormatException("the saved attempt is empty");
            int number = LevelXml.Int(root, "level_number");
            var assistant = LevelAssistant.main ?? throw new InvalidOperationException("no level list to rebuild the attempt from");
            var stored = LevelAssistant.GetDesign(number) ?? throw new LevelFormatException("the saved attempt names level " + number + ", which does not exist");
            // The loaded design replaces its entry in the level list, so it need not be loaded
            // again. Levels count from 1 and the list from 0: level 12 sits at index 11.
            if (!stored.IsLoaded())
            {
                stored = stored.Load();
                assistant.designs[number - 1] = stored;
            }
            // Everything below edits this clone, so the saved moves, cells and goals do not end up
            // in the level list's own design.
            var d = stored.Clone();
            d.movesCount = LevelXml.Int(root, "moves_count");

            var contentTemplates = Content.GetPrefabList<ISlotContent>();
            ISlotContent? ContentTemplate(string name) => contentTemplates.Find(t => t.name == name);

            // The level's own cells are dropped entirely; only cells named in the save exist
            // afterwards.
            d.slots = new List<SlotSettings>();
            foreach (var se in LevelXml.RequiredChild(root, "slots").Elements("slot"))
            {
                var cell = new SlotSettings(LevelXml.Cell(LevelXml.Required(se, "position"), "<slot>.position"));
                foreach (var ce in se.Elements())
                {
                    var template = ContentTemplate(SessionXml.TemplateName(ce));
                    // A content whose template is unknown is skipped and the rest of the cell
                    // still loads.
                    if (template == null) continue;
                    var sc = new SlotContent(template.name, SlotContent.KindOf(template));
                    // The template interprets its own element and puts the saved state into sc,
                    // the entry the board is later built from.
                    template.Deserialize(ce, sc);
                    cell.content.Add(sc);
                }
                d.slots.Add(cell);
            }

            // Emptied even when the section is missing, so the level's original big objects cannot
            // reappear beside a saved board.
            d.bigObjects = new List<BigObjectSettings>();
            if (root.Element("bigObjects") is { } bigs)
                foreach (var be in bigs.Elements())
                {
                    var template = ContentTemplate(SessionXml.TemplateName(be));
                    if (template == null) continue;
                    var b = new BigObjectSettings
                    {
                        position = LevelXml.Cell(LevelXml.Required(be, "position"), "big object position"),
                        content = new SlotContent(template.name, SlotContent.KindOf(template)),
                    };
                    template.Deserialize(be, b.content);
                    d.bigObjects.Add(b);
                }

            // Each saved goal starts from the level's own entry of that goal, so keys a goal does not save
            // (the colour goal's number of colours) keep their values; the saved state then overwrites the rest.
            var levelGoals = d.goals.ToList();
            d.goals = new List<LevelGoalInfo>();
            var goalTemplates = Content.GetPrefabList<ILevelGoal>();
            if (root.Element("goals") is { } gs)
                foreach (var ge in gs.Elements())
                {
                    var name = SessionXml.TemplateName(ge);
                    var template = goalTemplates.Find(t => t.name == name);
                    if (template == null) continue;
                    // The prefab's name comes first, and the written name serves entries whose
                    // prefab is not set.
                    var own = levelGoals.Find(g => (g.prefab?.name ?? g.prefabName) == name);
                    // Each level entry is used once: with two goals of the same name, the first
                    // saved one takes the first entry and the second the next.
                    if (own != null) levelGoals.Remove(own);
                    var info = new LevelGoalInfo
                    {
                        prefab = template,
                        prefabName = name,
                        parameters = own == null ? new() : LevelParameters.Copy(own.parameters),
                    };
                    // Must follow the copy of the level's parameters, so that saved values win
                    // over the copied ones.
                    template.Deserialize(ge, info);
                    d.goals.Add(info);
                }

            var session = new SessionInfo();
            // The design and the mask have to be set before Bake, because both setters do nothing
            // once the session is baked.
            session.SetDesign(d);
            session.SetMask(ReadMask(LevelXml.Required(root, "color_mask")));
            // False skips colour generation. The saved contents already hold mapped colours, and
            // mapping again would alter them: with the mask "0:3,3:1" a saved 3 would turn into 1.
            session.Bake(false);
            // Set directly rather than through AddScorePoint, so restoring raises no score or star
            // events.
            session.score = LevelXml.Int(root, "score");
            // Comes after Bake, which puts a starting index here for a deep level.
            session.deepIndex = LevelXml.Int(root, "deepIndex");
            session.boosterSelected = string.Equals(LevelXml.Required(root, "boosterSelected"), "True", StringComparison.OrdinalIgnoreCase);

            if (root.Element("reactions") is { } rs)
                foreach (var re in rs.Elements())
                {
                    var name = SessionXml.TemplateName(re);
                    // An unknown class name is skipped below; a known one is created with its
                    // parameterless constructor and then reads its own element.
                    var type = ReactionProviderTypes().FirstOrDefault(t => t.Name == name);
                    if (type == null) continue;
                    var provider = (IReactionProvider)Activator.CreateInstance(type)!;
                    provider.Deserizalie(re);
                    session.reactions.Add(provider);
                }

            // The saved extensions replace the level's own, as the cells and goals do; appending would build each twice.
            d.extensions = new List<ILevelExtension.LevelExtensionInfo>();
            // The session holds this same design object, so extensions added to d after Bake still
            // reach it.
            if (root.Element("extensions") is { } xs)
            {
                var extensionTemplates = Content.GetPrefabList<ILevelExtension>();
                foreach (var xe in xs.Elements())
                {
                    var name = SessionXml.TemplateName(xe);
                    var template = extensionTemplates.Find(t => t.name == name);
                    if (template == null) continue;
                    var info = new ILevelExtension.LevelExtensionInfo { prefab = template, prefabName = name };
                    template.Deserialize(xe, info);
                    d.extensions.Add(info);
                }
            }

            // The rule exists only since Bake made it. It is read last, when score, goals and
            // reactions are already in place.
            if (root.Element("rule") is { } ruleElement) session.rule?.Deserialize(ruleElement);
            return session;
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "The saved attempt could not be read");
            return null;
        }
    }

    static Dictionary<ItemColor, ItemColor> ReadMask(string text)
    {
        // "0:3,1:2" gives 0 to 3 and 1 to 2. A repeated key keeps its last value, and a pair
        // without exactly one colon throws, which makes FromXml give null.
        var map = new Dictionary<ItemColor, ItemColor>();
        if (text.Length == 0) return map;
        foreach (var pair in text.Split(','))
        {
            var sides = pair.Split(':');
            if (sides.Length != 2) throw new LevelFormatException("colour map pair \"" + pair + "\" is not key:value");
            map[(ItemColor)LevelXml.Int(sides[0], "colour map key")] = (ItemColor)LevelXml.Int(sides[1], "colour map value");
        }
        return map;
    }

    static Type[] ReactionProviderTypes() => GameTypes.Concrete(typeof(IReactionProvider));

    /// <summary>The saved attempt, when saving is on, its text is there and its checksum matches.</summary>
    public static SessionInfo? Load()
    {
        if (!SessionAssistant.SaveSessions) return null;
        var raw = Prefs.GetString(sessionSaveKey, "");
        if (string.IsNullOrEmpty(raw)) return null;
        // A missing or different checksum means no attempt is restored; the stored text is left
        // where it is.
        if (Prefs.GetString(sessionCheckSumKey, "") != Text(Utils.CheckSum(raw))) return null;
        var session = FromXml(raw);
        // Selects the attempt's own design, so starting the next level counts from it.
        // SessionInfo.current is not touched here; StartSession sets it.
        if (session != null) LevelDesign.selected = session.design;
        return session;
    }

    /// <summary>
    /// Removes both keys together, after which Load finds no text and gives null.
    /// </summary>
    public static void RemoveSavedSession()
    {
        Prefs.DeleteKey(sessionSaveKey);
        Prefs.DeleteKey(sessionCheckSumKey);
        Prefs.Save();
    }
}
