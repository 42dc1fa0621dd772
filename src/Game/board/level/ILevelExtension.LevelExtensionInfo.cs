/*
 * Holds one level extension's configuration, a list of level parameters and a list of cell
 * entries, and reads, writes and clones it. The slotParameters list is the real store; lookup is a
 * dictionary built from it when the cell indexer is first used, and the indexer then updates both
 * together. Code that changes the public list directly must call Refresh afterwards, or the
 * indexer keeps answering from the old dictionary. GetSlot, FindSlot and ContainsSlot search the
 * list itself.
 */
using System.Collections;
using System.Xml.Linq;
using Brisen.GameCore;

namespace Game.Board;

public abstract partial class ILevelExtension
{
    /// <summary>Level-file entry of an extension: its template, level parameters and per-cell parameters.</summary>
    public class LevelExtensionInfo : IEnumerable<SlotExtension>
    {
        public ILevelExtension? prefab;
        public List<LevelParameter> levelParameters = new();
        public List<SlotExtension> slotParameters = new();
        Dictionary<int2, SlotExtension>? lookup;

        /// <summary>The template name as the file gave it.</summary>
        internal string prefabName = "";

        public LevelParameter this[string name] => LevelParameters.Get(levelParameters, name);
        public bool HasParameter(string name) => LevelParameters.Has(levelParameters, name);

        /// <summary>The cell's entry; a missing one is made only when <paramref name="create"/> is set.</summary>
        public SlotExtension? this[int2? cell, bool create = false]
        {
            get
            {
                if (cell is null) return null;
                var map = Lookup();
                if (map.TryGetValue(cell, out var found)) return found;
                if (!create) return null;
                var made = new SlotExtension(cell.GetClone());
                slotParameters.Add(made);
                map[cell] = made;
                return made;
            }
            set
            {
                if (cell is null) return;
                var map = Lookup();
                // Setting replaces: existing entries of the cell go first, so assigning null
                // simply deletes them. The value's coord should equal the index cell, because list
                // searches go by coord while the dictionary goes by the index.
                slotParameters.RemoveAll(s => s.coord == cell);
                map.Remove(cell);
                if (value == null) return;
                slotParameters.Add(value);
                map[cell] = value;
            }
        }

        Dictionary<int2, SlotExtension> Lookup()
        {
            if (lookup != null) return lookup;
            var map = new Dictionary<int2, SlotExtension>();
            // The first entry of a cell wins; later duplicates are dropped.
            slotParameters.RemoveAll(s => !map.TryAdd(s.coord, s));
            lookup = map;
            return map;
        }

        /// <summary>
        /// A linear search that creates nothing and leaves duplicates in the list, unlike the
        /// indexer, whose first use removes them.
        /// </summary>
        public SlotExtension? GetSlot(int2 cell) => slotParameters.Find(s => s.coord == cell);
        public bool ContainsSlot(Predicate<SlotExtension> match) => slotParameters.Exists(match);
        public SlotExtension? FindSlot(Predicate<SlotExtension> match) => slotParameters.Find(match);
        public void ClearSlots() { slotParameters.Clear(); lookup?.Clear(); }
        public void Refresh() => lookup = null;

        public IEnumerator<SlotExtension> GetEnumerator() => slotParameters.GetEnumerator();
        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

        public static LevelExtensionInfo CteateAndDeserialize(XElement e)
        {
            var name = LevelXml.Required(e, "type");
            var info = new LevelExtensionInfo { prefabName = name, prefab = LevelTemplates.Extension(name) };
            info.ReadContents(e);
            return info;
        }

        /// <summary>Reads the <c>slot</c> and <c>level</c> children of an element into this entry.</summary>
        public void ReadContents(XElement e)
        {
            // Entries are appended to what is already there. A cell read twice stays in the list
            // twice until the lookup is next built, which keeps the earlier entry.
            foreach (var s in e.Elements("slot")) slotParameters.Add(SlotExtension.Deserialize(s));
            foreach (var l in e.Elements("level")) levelParameters.Add(LevelParameter.Deserialize(l));
            // An earlier dictionary would not know the entries just added, so it is dropped and
            // rebuilt on demand.
            lookup = null;
        }

        /// <summary>Writes the <c>slot</c> and <c>level</c> children into an element.</summary>
        public void WriteContents(XElement e)
        {
            foreach (var s in slotParameters) e.Add(s.Serialize("slot"));
            foreach (var p in levelParameters) e.Add(p.Serialize("level"));
        }

        public XElement Serialize(string elementName)
        {
            // The name from the file stands in when no template is set, so the type is still
            // written.
            var e = new XElement(elementName, new XAttribute("type", prefab?.name ?? prefabName));
            WriteContents(e);
            return e;
        }

        /// <summary>
        /// The template is shared while both lists are copied; lookup stays null, so the copy
        /// builds its own over its own entries.
        /// </summary>
        public LevelExtensionInfo Clone() => new()
        {
            prefab = prefab,
            prefabName = prefabName,
            levelParameters = LevelParameters.Copy(levelParameters),
            slotParameters = slotParameters.ConvertAll(s => s.Clone()),
        };
    }
}
